/*
 * Leaves the shop on a press: the sprite dims and the cover starts to fade in while a routine
 * waits to load the game scene.
 */
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>The shop's back button: dims, covers the screen and loads the game scene.</summary>
public sealed class BackButton : Behaviour, IWayBack
{
    public override void OnPress()
    {
        if (Self.Sprite is { } sprite)
        {
            Tweens.FadeSprite(sprite, 0.5f, 0f);
        }

        ScreenCover.FadeIn(World, 0.1f);
        StartRoutine(nameof(LoadGame));
        // With the collider off, a further press during the wait can't start a second load.
        if (Self.Collider is { } collider)
        {
            collider.Enabled = false;
        }
    }

    private async Routine LoadGame()
    {
        await Wait(0.1f);
        World.LoadScene(SceneNames.Game);
    }
}
