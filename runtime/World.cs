using System.Runtime.CompilerServices;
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
/// A step, handler or routine that throws is reported through <see cref="Faults"/> and skipped alone:
/// the rest of the frame still runs.
/// </summary>
public sealed partial class World
{
    private readonly ObjectRegistry _registry;
    private readonly List<GameObject> _pendingStart;
    private readonly List<GameObject> _pendingRemoval;
    private readonly ObjectListPool _listPool;
    private readonly RecyclePool _recycled;
    private object?[] _states = [];
    private long _serial;

    public World(Catalogue catalogue, ISettingsStore settings, IRandom random, IAdverts adverts)
    {
        Catalogue = catalogue;
        Settings = settings;
        Random = random;
        Adverts = adverts;
        Camera = new Camera(catalogue.View);
        _recycled = new RecyclePool(Make);
        ObjectRoom room = catalogue.Room;
        _registry = new ObjectRegistry(room);
        _pendingStart = new(room.Objects);
        _pendingRemoval = new(room.Objects);
        _listPool = new ObjectListPool(room.MostTagged);
        Routines = new RoutineScheduler(Clock, Faults, room.Objects);

        // A tween's place stays taken until the list is closed up, so up to twice as many as run at once.
        Tweens = new Tweener(Clock, 2 * room.Objects);
    }

    public Catalogue Catalogue { get; }

    public ISettingsStore Settings { get; }

    public IRandom Random { get; }

    public IAdverts Adverts { get; }

    public FrameClock Clock { get; } = new();

    public Pointer Pointer { get; } = new();

    public Camera Camera { get; }

    public RoutineScheduler Routines { get; }

    public Tweener Tweens { get; }

    /// <summary>The object the pointer pressed in the last frame, or null: hosts give presses their feedback.</summary>
    public GameObject? PressedObject { get; private set; }

    /// <summary>Where failing steps, handlers and routines are reported.</summary>
    public FaultReport Faults { get; } = new();

    /// <summary>Every object in the world, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _registry.All;

    /// <summary>The world's one <typeparamref name="T"/>, made on first use; it lasts as long as the world, across scene loads.</summary>
    public T State<T>()
        where T : class, new()
    {
        // Read by many steps a frame: a slot a kind, found by index rather than by a dictionary's hash.
        int slot = StateSlot<T>.Index;
        return slot < _states.Length && _states[slot] is { } state ? Unsafe.As<T>(state) : Keep(slot, new T());
    }

    /// <summary>Puts <paramref name="state"/> in place of the world's <typeparamref name="T"/>: a replay begins from the recorded one.</summary>
    public void ReplaceState<T>(T state)
        where T : class, new() => Keep(StateSlot<T>.Index, state);

    /// <summary>What a press at this view point would land on now, or null: hosts show what can be pressed.</summary>
    public GameObject? PressableAt(Vector2 viewPoint) => PressTarget.At(_registry.All, Camera.ScreenToWorld(new Vector3(viewPoint, 0f)));

    /// <summary>Copies a template into the scene; its creation steps run before this returns.</summary>
    public GameObject Copy(Template template, Vector3 position, float rotation) =>
        Copy(Catalogue.Template(template), position, rotation);

    public GameObject Copy(ObjectData data, Vector3 position, float rotation)
    {
        long serial = ++_serial;
        GameObject created = _recycled.Take(data, serial) ?? Make(data, serial);
        created.Active = data.Active;
        created.Position = position;
        created.Rotation = rotation;
        created.LocalScale = data.Scale;
        _registry.Add(created);
        _pendingStart.Add(created);
        IReadOnlyList<Behaviour> behaviours = created.Behaviours;
        for (int b = 0; b < behaviours.Count; b++)
        {
            StepCall.Run(behaviours[b], BehaviourStep.OnCreate, Faults);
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
        if (target.World != this || StaleTarget.Refused(target, "remove") || target.RemovalPending)
        {
            return;
        }

        target.RemovalPending = true;
        _pendingRemoval.Add(target);
    }

    /// <summary>Removes the object if it is still in the life the handle was taken in; a gone one is left be.</summary>
    public void Remove(ObjectHandle target)
    {
        if (target.Object is { } live)
        {
            Remove(live);
        }
    }

    /// <summary>Keeps an object when later scenes load.</summary>
    public static void KeepAcrossLoads(GameObject target) => target.SurvivesLoads = true;

    /// <summary>The active objects with a tag, in creation order, as a pooled snapshot to dispose.</summary>
    public ObjectList FindTagged(string tag) => FindTagged(tag, null);

    /// <summary>The same, for an object's step or routine: taken back when the object's life is over, if not disposed before.</summary>
    internal ObjectList FindTagged(string tag, GameObject? taker)
    {
        ObjectList found = _listPool.Lend(taker);
        _registry.FillTagged(tag, found);
        return found;
    }

    /// <summary>The first object of the scene with that name, active or not, or null.</summary>
    public GameObject? Find(ObjectRef reference)
    {
        SerialList<GameObject> objects = _registry.All;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject candidate = objects[i];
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
        if (Environment.CurrentManagedThreadId != _boxesReservedOn)
        {
            ReserveRoutineBoxes();
        }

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
        GameObject? pressed = PressTarget.At(_registry.All, point);
        if (pressed is null)
        {
            return;
        }

        PressedObject = pressed;
        IReadOnlyList<Behaviour> behaviours = pressed.Behaviours;
        for (int b = 0; b < behaviours.Count; b++)
        {
            StepCall.Run(behaviours[b], BehaviourStep.OnPress, Faults);
        }
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        // A start step may make objects or wake an inactive one, so the list is walked until nothing starts.
        bool startedAny;
        do
        {
            startedAny = false;
            for (int i = 0; i < _pendingStart.Count; i++)
            {
                GameObject candidate = _pendingStart[i];
                if (candidate.Started || candidate.IsRemoved || !candidate.Active)
                {
                    continue;
                }

                candidate.Started = true;
                startedAny = true;
                IReadOnlyList<Behaviour> behaviours = candidate.Behaviours;
                for (int b = 0; b < behaviours.Count; b++)
                {
                    StepCall.Run(behaviours[b], BehaviourStep.OnStart, Faults);
                }
            }
        }
        while (startedAny);

        // An inactive object waits here until it is first active.
        _pendingStart.RemoveAll(static o => o.Started || o.IsRemoved);
    }

    private void RunFrameSteps()
    {
        // Only behaviours with a frame step are listed, in their objects' creation order; one made in this pass
        // lies past the count taken here. Each behaviour, then its object, is fetched from memory ahead of its turn.
        SerialList<Behaviour> stepping = _registry.Stepping;
        int count = stepping.Count;
        for (int i = 0; i < count; i++)
        {
            if (i + (Prefetch.Ahead * 2) < count)
            {
                Prefetch.Small(stepping[i + (Prefetch.Ahead * 2)]);
            }

            if (i + Prefetch.Ahead < count)
            {
                stepping[i + Prefetch.Ahead].Owner?.PrefetchPlacement();
            }

            Behaviour behaviour = stepping[i];
            GameObject owner = behaviour.Owner!;
            if (owner.Started && owner.Active)
            {
                StepCall.Run(behaviour, BehaviourStep.OnFrame, Faults);
            }
        }
    }

    private void MoveBodies()
    {
        float delta = Clock.Delta;
        SerialList<GameObject> bodied = _registry.Bodied;
        for (int i = 0; i < bodied.Count; i++)
        {
            GameObject candidate = bodied[i];
            if (candidate.Active && candidate.Body is { } body)
            {
                candidate.Position += new Vector3(body.Velocity * delta, 0f);
            }
        }
    }

    /// <summary>
    /// Marks each removed object, then drops them all from the lists in one pass. Their routines and tweens
    /// are not searched for: each remembers the serial it began under and ends at its next pass, so a removal
    /// costs the same however many run.
    /// </summary>
    private void ApplyRemovals()
    {
        if (_pendingRemoval.Count == 0)
        {
            return;
        }

        foreach (GameObject removed in _pendingRemoval)
        {
            removed.IsRemoved = true;
            _registry.Mark(removed);
        }

        _registry.Compact();
        _pendingStart.RemoveAll(static o => o.IsRemoved);
        foreach (GameObject removed in _pendingRemoval)
        {
            _recycled.Keep(removed);
        }

        _pendingRemoval.Clear();
        _listPool.TakeBackFromEnded();
    }

    private GameObject Make(ObjectData data, long serial)
    {
        var made = new GameObject(this, data.Name, data.Tag, serial)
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

    private T Keep<T>(int slot, T state)
        where T : class
    {
        if (slot >= _states.Length)
        {
            Array.Resize(ref _states, slot + 1);
        }

        _states[slot] = state;
        return state;
    }
}
