using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;

namespace Footfall.Runtime;

/// <summary>Scene loading: asked for at any time, applied at one point, at the end of a frame.</summary>
public sealed partial class World
{
    private string? _pendingScene;
    private int _boxesReservedOn;

    /// <summary>Raised with the scene's name just before a load replaces the scene, reloads included: the last moment of the old one.</summary>
    public event Action<string>? SceneLoading;

    /// <summary>The scene loaded last, or null before the first load.</summary>
    public string? SceneName { get; private set; }

    /// <summary>Loads a scene at once, outside any frame: the start of the game.</summary>
    public void Begin(string sceneName)
    {
        _pendingScene = Catalogue.Scene(sceneName).Name;
        ApplySceneLoad();
    }

    /// <summary>Asks for a scene to replace the current one at the end of this frame; the first ask in a frame wins.</summary>
    public void LoadScene(string sceneName)
    {
        string name = Catalogue.Scene(sceneName).Name;
        _pendingScene ??= name;
    }

    /// <summary>
    /// Routine boxes are pooled per thread: they are reserved on the thread that loads, and again on the first
    /// frame that runs on another (a window's session is made on a worker while the window opens).
    /// </summary>
    private void ReserveRoutineBoxes()
    {
        _boxesReservedOn = Environment.CurrentManagedThreadId;
        KeyValuePair<Action<int>, int>[] boxes = Catalogue.Room.RoutineBoxes;
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i].Key(boxes[i].Value);
        }
    }

    private void ApplySceneLoad()
    {
        if (_pendingScene is not { } name)
        {
            return;
        }

        _pendingScene = null;
        SceneData scene = Catalogue.Scene(name);
        SceneLoading?.Invoke(scene.Name);
        SerialList<GameObject> existingObjects = _registry.All;
        for (int i = 0; i < existingObjects.Count; i++)
        {
            GameObject existing = existingObjects[i];
            if (!existing.SurvivesLoads && !existing.RemovalPending)
            {
                existing.RemovalPending = true;
                _pendingRemoval.Add(existing);
            }
        }

        ApplyRemovals();
        Camera.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        SceneName = scene.Name;
        IReadOnlyList<ObjectData> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            Copy(objects[i], objects[i].Position, objects[i].Rotation);
        }

        // Indexed, not enumerated through the interfaces: a load makes no enumerator.
        IReadOnlyList<ObjectData> reserved = Catalogue.Reserved;
        for (int i = 0; i < reserved.Count; i++)
        {
            _recycled.Reserve(reserved[i]);
        }

        ReserveRoutineBoxes();
    }
}
