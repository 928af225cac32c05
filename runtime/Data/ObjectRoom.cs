using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Runtime.Data;

/// <summary>
/// How many objects a world of a catalogue holds at once, counted from its data: the largest scene, and every
/// template with its reserve (one copy for a template without), with the objects copied along. A world makes its
/// lists this large at the start, so that play fills them and never grows them; the behaviours' routines are found
/// as it is counted, so that no frame looks them up by reflection.
/// </summary>
internal sealed class ObjectRoom
{
    private const int BoxesACopy = 3;

    private readonly Dictionary<string, int> _tagged = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, KeyValuePair<Action<int>, int>> _boxes = [];

    public ObjectRoom(IEnumerable<SceneData> scenes, IEnumerable<ObjectData> templates)
    {
        foreach (SceneData scene in scenes)
        {
            var room = new ObjectRoom();
            foreach (ObjectData data in scene.Objects)
            {
                room.Count(data);
            }

            Objects = Math.Max(Objects, room.Objects);
            Stepping = Math.Max(Stepping, room.Stepping);
            Bodied = Math.Max(Bodied, room.Bodied);
            foreach ((string tag, int count) in room._tagged)
            {
                _tagged[tag] = Math.Max(_tagged.GetValueOrDefault(tag), count);
            }

            foreach ((Type machine, KeyValuePair<Action<int>, int> boxes) in room._boxes)
            {
                _boxes[machine] = new(boxes.Key, boxes.Value + (_boxes.TryGetValue(machine, out var counted) ? counted.Value : 0));
            }
        }

        foreach (ObjectData template in templates)
        {
            Count(template);
        }

        RoutineBoxes = [.. _boxes.Values];
    }

    private ObjectRoom()
    {
    }

    public int Objects { get; private set; }

    /// <summary>Behaviours with a frame step.</summary>
    public int Stepping { get; private set; }

    public int Bodied { get; private set; }

    /// <summary>
    /// For each routine the objects run, what reserves boxes for it with how many: three for each object that can
    /// run it, since a routine may start again before its last run has ended, and a removed object's routine holds
    /// its box until its wait is over.
    /// </summary>
    public KeyValuePair<Action<int>, int>[] RoutineBoxes { get; } = [];

    /// <summary>The most objects of one tag that was given, as searches ask for: the untagged are never searched.</summary>
    public int MostTagged
    {
        get
        {
            int most = 0;
            foreach ((string tag, int count) in _tagged)
            {
                most = tag == ObjectData.Untagged ? most : Math.Max(most, count);
            }

            return most;
        }
    }

    public int Tagged(string tag) => _tagged.GetValueOrDefault(tag);

    public IEnumerable<string> Tags => _tagged.Keys;

    private void Count(ObjectData data)
    {
        int copies = Math.Max(1, data.Reserve);
        Objects += copies;
        Bodied += data.Body is null ? 0 : copies;
        _tagged[data.Tag] = _tagged.GetValueOrDefault(data.Tag) + copies;
        foreach (Behaviour behaviour in data.Behaviours)
        {
            Stepping += FrameSteps.Has(behaviour) ? copies : 0;
            foreach ((Type machine, Action<int> reserve) in RoutineTable.Machines(behaviour.GetType()))
            {
                _boxes[machine] = new(reserve, (BoxesACopy * copies) + (_boxes.TryGetValue(machine, out var counted) ? counted.Value : 0));
            }
        }

        foreach (ObjectData along in data.CopiedWith)
        {
            Count(along);
        }
    }
}
