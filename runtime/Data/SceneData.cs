namespace Footfall.Runtime.Data;

/// <summary>A scene: its objects, made in this order at each load.</summary>
public sealed class SceneData(string name, IReadOnlyList<ObjectData> objects)
{
    public string Name { get; } = name;

    public IReadOnlyList<ObjectData> Objects { get; } = objects;
}
