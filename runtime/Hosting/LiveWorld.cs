namespace Footfall.Runtime.Hosting;

/// <summary>
/// Names the world on screen: the player's, or one shown in its place, such as a demo. Whatever draws, sounds or
/// softens the picture reads the world here, so it can never watch one world while another is shown.
/// </summary>
public sealed class LiveWorld(World player)
{
    private World? _shownInstead;

    public World Player { get; } = player;

    public World Current => _shownInstead ?? Player;

    public bool ShowsPlayer => _shownInstead is null;

    public void Show(World world) => _shownInstead = ReferenceEquals(world, Player) ? null : world;

    public void ShowPlayer() => _shownInstead = null;
}
