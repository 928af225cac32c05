using System.Numerics;
using Footfall.Runtime.Data;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Input;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;
using Footfall.Runtime.Tweens;

namespace Footfall.Runtime;

/// <summary>
/// The scene runtime. One frame of <see cref="Hosting.FrameLoop"/>, the same in the window and headless, runs
/// in this order:
/// <list type="number">
/// <item>the window's input: the pointer fed, the window's own keys (none headless);</item>
/// <item>clock advance and pointer sampling;</item>
/// <item>press handlers of the topmost enabled collider under a new press, on an object already started;</item>
/// <item>pending start steps, of every active object not yet started (including those made by them);</item>
/// <item>frame steps, of the objects that existed when the pass began, in creation order;</item>
/// <item>routines whose waits have ended;</item>
/// <item>tweens, in the order they were started;</item>
/// <item>velocity bodies;</item>
/// <item>end-of-frame removals, then a pending scene load;</item>
/// <item>settings committed;</item>
/// <item>the host's music volume, then its advert timers by the same frame time (none headless);</item>
/// <item>the window's drawing and presenting (none headless).</item>
/// </list>
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _objects = [];
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private readonly List<GameObject> _pendingStart = [];
    private readonly List<GameObject> _pendingRemoval = [];
    private readonly Stack<ObjectList> _listPool = new();
    private readonly Dictionary<ObjectData, Stack<GameObject>> _recycled = new(ReferenceEqualityComparer.Instance);
    private string? _pendingScene;
    private long _serial;

    public World(Catalogue catalogue, ISettingsStore settings, IRandom random, IAdverts adverts)
    {
        Catalogue = catalogue;
        Settings = settings;
        Random = random;
        Adverts = adverts;
        Routines = new RoutineScheduler(Clock);
        Tweens = new Tweener(Clock);
    }

    public Catalogue Catalogue { get; }

    public ISettingsStore Settings { get; }

    public IRandom Random { get; }

    public IAdverts Adverts { get; }

    public FrameClock Clock { get; } = new();

    public Pointer Pointer { get; } = new();

    public Camera Camera { get; } = new();

    public RoutineScheduler Routines { get; }

    public Tweener Tweens { get; }

    /// <summary>The object the pointer pressed in the last frame, or null: hosts give presses their feedback.</summary>
    public GameObject? PressedObject { get; private set; }

    /// <summary>The scene loaded last, or null before the first load.</summary>
    public string? SceneName { get; private set; }

    /// <summary>Every object in the world, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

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

    /// <summary>Copies a template into the scene; its creation steps run before this returns.</summary>
    public GameObject Copy(Template template, Vector3 position, float rotation) =>
        Copy(Catalogue.Template(template), position, rotation);

    public GameObject Copy(ObjectData data, Vector3 position, float rotation)
    {
        GameObject created = Reuse(data) ?? Make(data);
        created.Active = data.Active;
        created.Position = position;
        created.Rotation = rotation;
        created.LocalScale = data.Scale;
        _objects.Add(created);
        TagList(created.Tag).Add(created);
        _pendingStart.Add(created);
        IReadOnlyList<Behaviour> behaviours = created.Behaviours;
        for (int b = 0; b < behaviours.Count; b++)
        {
            behaviours[b].OnCreate();
        }

        foreach (ObjectData along in data.CopiedWith)
        {
            Copy(along, position + along.Position, rotation + along.Rotation);
        }

        return created;
    }

    /// <summary>Removes an object at the end of the frame; until then it is still found. Twice is harmless.</summary>
    public void Remove(GameObject target)
    {
        if (target.World != this || target.IsRemoved || target.RemovalPending)
        {
            return;
        }

        target.RemovalPending = true;
        _pendingRemoval.Add(target);
    }

    /// <summary>Keeps an object when later scenes load.</summary>
    public static void KeepAcrossLoads(GameObject target) => target.SurvivesLoads = true;

    /// <summary>The active objects with a tag, in creation order, as a pooled snapshot to dispose.</summary>
    public ObjectList FindTagged(string tag)
    {
        ObjectList found = _listPool.Count > 0 ? _listPool.Pop() : new ObjectList(_listPool);
        if (_byTag.TryGetValue(tag, out List<GameObject>? tagged))
        {
            foreach (GameObject candidate in tagged)
            {
                if (candidate.Active)
                {
                    found.Add(candidate);
                }
            }
        }

        return found;
    }

    /// <summary>The first object of the scene with that name, active or not, or null.</summary>
    public GameObject? Find(ObjectRef reference)
    {
        foreach (GameObject candidate in _objects)
        {
            if (candidate.Name == reference.Name)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Runs one frame after the given real time has passed.</summary>
    public void Step(double elapsedSeconds)
    {
        Clock.Advance(elapsedSeconds);
        Pointer.Sample();
        RunPress();
        RunPendingStarts();
        RunFrameSteps();
        Routines.Pass();
        Tweens.Pass();
        MoveBodies();
        ApplyRemovals();
        ApplySceneLoad();
        Settings.Commit();
    }

    private void RunPress()
    {
        PressedObject = null;
        if (!Pointer.Pressed)
        {
            return;
        }

        Vector3 point = Camera.ScreenToWorld(new Vector3(Pointer.Position, 0f));
        GameObject? pressed = PressTarget.At(_objects, point);
        if (pressed is null)
        {
            return;
        }

        PressedObject = pressed;
        IReadOnlyList<Behaviour> behaviours = pressed.Behaviours;
        for (int b = 0; b < behaviours.Count; b++)
        {
            behaviours[b].OnPress();
        }
    }

    private void RunPendingStarts()
    {
        bool startedAny = true;
        while (startedAny)
        {
            startedAny = false;
            for (int i = 0; i < _pendingStart.Count; i++)
            {
                // An inactive object waits here until it is first active.
                GameObject candidate = _pendingStart[i];
                if (!candidate.IsRemoved && !candidate.Active)
                {
                    continue;
                }

                _pendingStart.RemoveAt(i--);
                if (candidate.IsRemoved)
                {
                    continue;
                }

                candidate.Started = true;
                startedAny = true;
                IReadOnlyList<Behaviour> behaviours = candidate.Behaviours;
                for (int b = 0; b < behaviours.Count; b++)
                {
                    behaviours[b].OnStart();
                }
            }
        }
    }

    private void RunFrameSteps()
    {
        int count = _objects.Count;
        for (int i = 0; i < count; i++)
        {
            GameObject candidate = _objects[i];
            if (!candidate.Started)
            {
                continue;
            }

            IReadOnlyList<Behaviour> behaviours = candidate.Behaviours;
            for (int b = 0; b < behaviours.Count && candidate.Active; b++)
            {
                behaviours[b].OnFrame();
            }
        }
    }

    private void MoveBodies()
    {
        float delta = Clock.Delta;
        foreach (GameObject candidate in _objects)
        {
            if (candidate.Active && candidate.Body is { } body)
            {
                candidate.Position += new Vector3(body.Velocity * delta, 0f);
            }
        }
    }

    private void ApplyRemovals()
    {
        if (_pendingRemoval.Count == 0)
        {
            return;
        }

        foreach (GameObject removed in _pendingRemoval)
        {
            if (!removed.IsRemoved)
            {
                _objects.Remove(removed);
                _byTag[removed.Tag].Remove(removed);
                _pendingStart.Remove(removed);
                Retire(removed);
            }
        }

        _pendingRemoval.Clear();
    }

    private void ApplySceneLoad()
    {
        if (_pendingScene is not { } name)
        {
            return;
        }

        _pendingScene = null;
        SceneData scene = Catalogue.Scene(name);
        ApplyRemovals();
        foreach (GameObject existing in _objects)
        {
            if (!existing.SurvivesLoads)
            {
                Retire(existing);
            }
        }

        _objects.RemoveAll(static o => o.IsRemoved);
        foreach (List<GameObject> tagged in _byTag.Values)
        {
            tagged.RemoveAll(static o => o.IsRemoved);
        }

        _pendingStart.RemoveAll(static o => o.IsRemoved);
        Camera.Position = new Vector3(0f, 0f, -10f);
        SceneName = scene.Name;
        foreach (ObjectData data in scene.Objects)
        {
            Copy(data, data.Position, data.Rotation);
        }
    }

    private GameObject Make(ObjectData data)
    {
        var made = new GameObject(this, data.Name, data.Tag, ++_serial)
        {
            Source = data,
            Animator = data.Animator?.Clone(),
            Body = data.Body?.Clone(),
            Collider = data.Collider?.Clone(),
            Audio = data.Audio?.Clone(),
        };
        made.Sprite = data.Sprite?.CloneFor<Sprite>(made);
        made.Text = data.Text?.CloneFor<TextElement>(made);
        if (data.Behaviours.Count > 0)
        {
            var clones = new Behaviour[data.Behaviours.Count];
            for (int i = 0; i < clones.Length; i++)
            {
                clones[i] = data.Behaviours[i].CloneOnto(made);
            }

            made.Attach(clones);
        }

        return made;
    }

    /// <summary>A removed copy of a recycled template, given the template's values again; null when none is free.</summary>
    private GameObject? Reuse(ObjectData data)
    {
        if (!data.Recycled || !_recycled.TryGetValue(data, out Stack<GameObject>? free) || !free.TryPop(out GameObject? reused))
        {
            return null;
        }

        reused.Revive(++_serial);
        ResetPart(reused.Sprite, data.Sprite);
        ResetPart(reused.Text, data.Text);
        ResetPart(reused.Animator, data.Animator);
        ResetPart(reused.Body, data.Body);
        ResetPart(reused.Collider, data.Collider);
        ResetPart(reused.Audio, data.Audio);
        IReadOnlyList<Behaviour> behaviours = reused.Behaviours;
        for (int b = 0; b < behaviours.Count; b++)
        {
            behaviours[b].ResetFrom(data.Behaviours[b]);
        }

        return reused;
    }

    private static void ResetPart<T>(T? live, T? prototype)
        where T : class, IResettablePart<T>
    {
        if (live is not null && prototype is not null)
        {
            live.ResetFrom(prototype);
        }
    }

    /// <summary>Takes an object out for good; a recycled template's copy, with its tweens and routines ended, waits for reuse.</summary>
    private void Retire(GameObject removed)
    {
        removed.IsRemoved = true;
        if (removed.Source is not { Recycled: true } source)
        {
            return;
        }

        Tweens.Forget(removed);
        Routines.Forget(removed);
        if (!_recycled.TryGetValue(source, out Stack<GameObject>? free))
        {
            free = new Stack<GameObject>();
            _recycled.Add(source, free);
        }

        free.Push(removed);
    }

    private List<GameObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out List<GameObject>? tagged))
        {
            tagged = [];
            _byTag.Add(tag, tagged);
        }

        return tagged;
    }
}
