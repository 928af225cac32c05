/*
 * Checks which templates a catalogue refuses and that a recycled object comes back as its template
 * describes. The first test registers small behaviours with one trait each and looks for the fault
 * text. The second uses reflection to change the public settable properties of the five parts,
 * recycles the object and compares those parts with the template's own.
 */
using System.Numerics;
using System.Reflection;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Tests.Runtime.Fixtures;

namespace Footfall.Tests.Runtime;

public sealed class TemplateCheckTests
{
    /// <summary>
    /// Each row gives a behaviour, whether its template is recycled, and the fault expected, where
    /// null means accepted. A read-only field is refused only on a recycled template, while a
    /// collection the class itself creates is refused either way.
    /// </summary>
    public static TheoryData<Behaviour, bool, string?> Cases => new()
    {
        { new ReadOnlyField(), true, "ReadOnlyField._limit is read-only" },
        { new ReadOnlyField(), false, null },
        { new SharedList(), true, "SharedList._seen starts as a List" },
        { new SharedList(), false, "SharedList._seen starts as a List" },
        { new SharedProperty(), false, "SharedProperty.Path starts as a Int32[]" },
        { new PlainFields { Name = "kept", Log = new EventLog() }, true, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ATemplateThatCopiesOrRecyclesBadlyIsRefusedWhenRegistered(Behaviour behaviour, bool recycled, string? fault)
    {
        var template = new ObjectData("odd") { Recycled = recycled, Behaviours = { behaviour } };
        var catalogue = TestWorld.Empty();
        if (fault is null)
        {
            catalogue.AddTemplate(template);
            return;
        }

        var error = Assert.Throws<InvalidOperationException>(() => catalogue.AddTemplate(template));
        Assert.Contains("\"odd\"", error.Message);
        Assert.Contains(fault, error.Message);
        // The same template must also be refused when it comes in through a scene.
        Assert.Throws<InvalidOperationException>(() => TestWorld.Empty().AddScene(new SceneData("s", [template])));
    }

    [Fact]
    public void EverySettablePropertyOfADrawnPartComesBackOnReuse()
    {
        var template = new ObjectData("drawn")
        {
            Recycled = true,
            Sprite = new Sprite("look"),
            Text = new TextElement(),
            Collider = new BoxCollider(1f, 1f),
            Body = new Body(),
            Audio = new AudioSource("clip"),
        };
        HeadlessHost host = TestWorld.Host(TestWorld.Catalogue().AddTemplate(template));
        GameObject first = host.World.Copy(template, Vector3.Zero, 0f);
        // The order must match the prototypes array below, as the two are compared by index.
        object[] parts = [first.Sprite!, first.Text!, first.Collider!, first.Body!, first.Audio!];
        foreach (object part in parts)
        {
            foreach (PropertyInfo property in Settable(part))
            {
                // Layer gets a layer from the test world instead of an altered value.
                property.SetValue(part, property.Name == nameof(Sprite.Layer) ? TestWorld.Front : Changed(property.GetValue(part)));
            }
        }

        host.World.Remove(first);
        // Removal takes effect at the end of a frame, so without this step the object could not be
        // handed out again.
        host.Step();
        GameObject again = host.World.Copy(template, Vector3.Zero, 0f);

        Assert.Same(first, again);
        object[] prototypes = [template.Sprite, template.Text, template.Collider, template.Body, template.Audio];
        for (int i = 0; i < parts.Length; i++)
        {
            foreach (PropertyInfo property in Settable(parts[i]))
            {
                Assert.Equal(property.GetValue(prototypes[i]), property.GetValue(parts[i]));
            }
        }

        // Owner is checked apart from the loop, which handles only the value types known to
        // Changed.
        Assert.Same(again, again.Sprite!.Owner);
    }

    private static IEnumerable<PropertyInfo> Settable(object part) =>
        part.GetType().GetProperties().Where(p => p.SetMethod is { IsPublic: true });

    /// <summary>
    /// Returns a value unlike the one given: 1f becomes 8f and true becomes false. Null is taken to
    /// be an unset string. A property of another type throws, so a newly added kind cannot slip
    /// through unchanged.
    /// </summary>
    private static object Changed(object? value) => value switch
    {
        string text => text + " changed",
        null => "set",
        float number => number + 7f,
        int number => number + 7,
        bool flag => !flag,
        Vector2 vector => vector + Vector2.One,
        _ => throw new InvalidOperationException($"No change known for {value?.GetType().Name}: add one."),
    };

    private sealed class ReadOnlyField : Behaviour
    {
        private readonly int _limit = 3;

        public override void OnStart() => _ = _limit;
    }

    private sealed class SharedList : Behaviour
    {
        /// <summary>
        /// Also read-only, but the fault expected in both rows is the list it starts with.
        /// </summary>
        private readonly List<int> _seen = [];

        public override void OnStart() => _seen.Add(1);
    }

    private sealed class SharedProperty : Behaviour
    {
        public int[] Path { get; set; } = [1, 2];
    }

    private sealed class PlainFields : Behaviour
    {
        public string Name = "plain";
        /// <summary>
        /// Starts null in the class, so a log set on the prototype is accepted, unlike a collection
        /// made by an initialiser. The string above passes too, as strings cannot change.
        /// </summary>
        public EventLog? Log;
    }
}
