/*
 * Checks the title screen's sound and shop buttons and what hangs on them: the music's volume, the
 * advert banner, the rings and the badge. The tests start the full game, tap objects by name, and
 * read settings, animator flags, opacity or the scene's name some steps later. The foot takes no
 * press until the opening cover has thinned, so tests that press it begin with TitleShown or run
 * 2.5 s first. A start press and a shop press shut each other out, which two tests try in both
 * orders over the 0.3 s that the first one takes.
 */
using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Scenes.Templates;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Game;

public class SoundAndShopButtonTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// The ! only quiets the compiler: a name that is not found fails here with a null reference.
    /// </summary>
    private static void Press(HeadlessHost host, string name) => host.Tap(host.Named(name)!.Position);

    private static float Volume(HeadlessHost host) => host.Only("Music").Audio!.Volume;

    [Fact]
    public void SoundIsOffOnAFreshInstallAndEachPressSwitchesIt()
    {
        HeadlessHost host = FullGame.SteppedOnce();
        GameObject button = host.Named("sound button")!;
        Assert.False(button.Animator!.GetBool("SoundsOn"));
        Assert.Equal(0f, Volume(host));

        Press(host, "sound button");
        host.Step();
        // The stored choice, the button's look and the volume have to agree after each press: 1,
        // true and 0.6 here, then 0, false and 0 after the second.
        Assert.Equal((1, true, 0.6f), (host.Settings.GetInt("soundsonoff"), button.Animator.GetBool("SoundsOn"), Volume(host)));

        Press(host, "sound button");
        host.Step();
        Assert.Equal((0, false, 0f), (host.Settings.GetInt("soundsonoff"), button.Animator.GetBool("SoundsOn"), Volume(host)));
    }

    [Fact]
    public void TheChoiceSurvivesARestart()
    {
        var settings = new MemorySettingsStore();
        // A new game on a store that already holds the choice stands for the restart.
        settings.SetInt("soundsonoff", 1);
        HeadlessHost host = FullGame.SteppedOnce(settings: settings);
        Assert.True(host.Named("sound button")!.Animator!.GetBool("SoundsOn"));
        Assert.Equal(0.6f, Volume(host));
    }

    [Fact]
    public void OneMusicObjectPlaysAcrossReloadsAndShopVisits()
    {
        HeadlessHost host = FullGame.SteppedOnce();
        GameObject music = host.Only("Music");
        host.World.LoadScene(SceneNames.Shop);
        host.Step(2);
        host.World.LoadScene(SceneNames.Game);
        host.Step(2);
        // Asks for the very object from before the two scene changes; a new one of the same name
        // would fail.
        Assert.Same(music, host.Only("Music"));
        Assert.False(music.IsRemoved);
    }

    [Fact]
    public void TheBannerComesUpAtEveryLoadAndGoesAtTheStartPress()
    {
        HeadlessHost host = FullGame.TitleShown();
        Assert.True(host.Adverts.BannerShown);
        host.PointerDownAt(host.Only("Foot").Position);
        host.Step();
        Assert.False(host.Adverts.BannerShown);
        host.World.LoadScene(SceneNames.Game);
        host.Step(2);
        Assert.True(host.Adverts.BannerShown);
    }

    [Fact]
    public void TheTitleButtonsFadeAndGoOnceARunStarts()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("soundsonoff", 1);
        HeadlessHost host = FullGame.TitleShown(settings: settings);
        host.PointerDownAt(host.Only("Foot").Position);
        host.Step();
        // The fade takes 0.3 s, and one frame more lets the removal happen.
        host.Run(0.3 + Frame);
        Assert.Null(host.Named("sound button"));
        Assert.Null(host.Named("shop button"));
        // The sound button goes away without switching anything, so the player's choice is still
        // stored.
        Assert.Equal(1, settings.GetInt("soundsonoff"));
    }

    [Fact]
    public void TheShopButtonSendsThreeRingsEvery2400MsWhileNoRunIsOn()
    {
        HeadlessHost host = FullGame.SteppedOnce();

        // Rings are recycled, so each life is told apart by its serial.
        var rings = new HashSet<long>();
        // About 4.7 s, which is just short of two rounds of 2.4 s. Two sets of three rings fit in,
        // and the last ring has gone before the third set would begin.
        for (int frame = 0; frame < (int)(4.7 * 60); frame++)
        {
            // Collected before each step, so the set gathers rings that come and go during the
            // loop; a count at the end would find none.
            rings.UnionWith(host.World.Objects.Where(o => o.Name == EffectTemplates.Ring).Select(o => o.Serial));
            host.Step();
        }

        Assert.Equal(6, rings.Count);
        Assert.DoesNotContain(host.World.Objects, o => o.Name == EffectTemplates.Ring);
    }

    [Fact]
    public void TheShopButtonCoversTheScreenAndOpensTheShopOnce()
    {
        HeadlessHost host = FullGame.SteppedOnce();
        host.Run(2.5);
        GameObject cover = host.Only("fadeinout");
        Press(host, "shop button");
        // The tap itself lets a frame pass, so the press is dated one frame back.
        double pressed = host.World.Clock.Now - Frame;
        Press(host, "shop button");
        Assert.True(host.RunUntil(() => host.World.SceneName == SceneNames.Shop, 1));
        // The wait is 0.3 s from the first press, with two frames of slack for the steps in which
        // the press and the change of scene are handled.
        Assert.InRange(host.World.Clock.Now - pressed, 0.3 - 1e-6, 0.3 + (2 * Frame));
        Assert.Equal(1f, cover.Sprite!.Alpha, 3);
    }

    /// <summary>Gaps of 1 to 18 frames: every frame of the 0.3 s the first press's fade and wait take.</summary>
    public static TheoryData<int> FramesApart => new(Enumerable.Range(1, 18));

    [Theory]
    [MemberData(nameof(FramesApart))]
    public void AShopPressAfterTheStartPressDoesNothing(int framesApart)
    {
        HeadlessHost host = FullGame.SteppedOnce();
        host.Run(2.5);
        GameObject cover = host.Only("fadeinout");
        Press(host, "foot");
        // The tap has used up one frame of the gap, so the rest is one less. A gap of 1 gives
        // Step(0), with the two presses in neighbouring frames.
        host.Step(framesApart - 1);
        Press(host, "shop button");
        host.Run(1);

        // An opacity of 0 shows that the late press did not even begin to darken the screen.
        Assert.Equal((SceneNames.Game, true, 0f), (host.World.SceneName, host.World.Run.RunOn, cover.Sprite!.Alpha));
    }

    [Theory]
    [MemberData(nameof(FramesApart))]
    public void AStartPressAfterTheShopPressDoesNothing(int framesApart)
    {
        HeadlessHost host = FullGame.SteppedOnce();
        host.Run(2.5);
        Press(host, "shop button");
        host.Step(framesApart - 1);
        Press(host, "foot");

        Assert.True(host.RunUntil(() => host.World.SceneName == SceneNames.Shop, 1));
        Assert.False(host.World.Run.RunOn);
        // A start press takes the banner down, so a banner still showing means that the press on
        // the foot had no effect at all.
        Assert.True(host.Adverts.BannerShown);
    }

    [Fact]
    public void TheBadgePulsesUntilTheShopHasBeenOpened()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("badgeon", 1);
        HeadlessHost host = FullGame.SteppedOnce(settings: settings);
        GameObject badge = host.World.Objects.Single(o => o.Name == NoticeTemplates.Badge);
        host.Run(0.7);
        // The pulse is at its largest 0.7 s in and back at normal size 0.3 s later, both to two
        // decimals.
        Assert.Equal(1.5f, badge.LocalScale.X, 2);
        host.Run(0.3);
        Assert.Equal(1f, badge.LocalScale.X, 2);

        // The visit turns badgeon from 1 to 2, and at the next load of the game no badge is
        // placed.
        host.World.LoadScene(SceneNames.Shop);
        host.Step(2);
        host.World.LoadScene(SceneNames.Game);
        host.Step(2);
        Assert.DoesNotContain(host.World.Objects, o => o.Name == NoticeTemplates.Badge);
    }

    [Fact]
    public void WhatThePointerWouldPressIsFoundForHoverAndGoesWhenItCanNoLongerBePressed()
    {
        HeadlessHost host = FullGame.TitleShown();
        // PressableAt takes a point on the screen, so the object's place in the world goes through
        // the camera first.
        Vector2 At(string name) => host.World.Camera.WorldToScreen(host.Named(name)!.Position);
        Assert.Equal("sound button", host.World.PressableAt(At("sound button"))?.Name);
        Assert.Equal("shop button", host.World.PressableAt(At("shop button"))?.Name);
        Assert.Equal("foot", host.World.PressableAt(At("foot"))?.Name);
        // The text is there to be looked up by name, but it is nothing that can be pressed.
        Assert.Null(host.World.PressableAt(At("best text")));

        host.Tap(host.Only("Foot").Position);
        host.Step();
        // The foot is still in the scene, since its position is looked up here, but once the run
        // is on it no longer takes a press.
        Assert.Null(host.World.PressableAt(At("foot")));
    }
}
