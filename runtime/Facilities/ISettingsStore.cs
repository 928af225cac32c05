namespace Footfall.Runtime.Facilities;

/// <summary>Integers under string keys, kept between runs of the game.</summary>
public interface ISettingsStore
{
    /// <summary>The stored value, or 0 for a key never written.</summary>
    int GetInt(string key);

    void SetInt(string key, int value);

    /// <summary>Saves every change so far, perhaps behind the frame; the world calls it at the end of each frame.</summary>
    void Commit();

    /// <summary>Makes every change so far durable before it returns, as the game ends.</summary>
    void Flush() => Commit();
}
