using System.Numerics;
using System.Runtime.InteropServices;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Runtime.Tweens;

/// <summary>
/// Runs tweens in the order they were started, so when two share a property the later one's write stands.
/// A new tween never replaces an older one. A tween ends
/// with the life of its object: one whose object was removed, or reused since, is dropped unapplied.
/// A tween's own steps start none, so each pass walks the list in place.
/// </summary>
public sealed class Tweener
{
    private readonly FrameClock _clock;
    private readonly List<Tween> _running;
    private int _ended;

    internal Tweener(FrameClock clock, int capacity)
    {
        _clock = clock;
        _running = new List<Tween>(capacity);
    }

    public int RunningCount => _running.Count - _ended;

    public void FadeSprite(Sprite sprite, float alpha, float duration) =>
        Start(OwnerOf(sprite), TweenProperty.SpriteAlpha, new Vector3(alpha, 0f, 0f), duration);

    public void FadeText(TextElement text, float alpha, float duration) =>
        Start(OwnerOf(text), TweenProperty.TextAlpha, new Vector3(alpha, 0f, 0f), duration);

    public void Scale(GameObject target, float scale, float duration) =>
        Start(target, TweenProperty.Scale, new Vector3(scale), duration);

    public void ScaleTo(GameObject target, Vector3 scale, float duration) =>
        Start(target, TweenProperty.Scale, scale, duration);

    public void MoveX(GameObject target, float x, float duration) =>
        Start(target, TweenProperty.MoveX, new Vector3(x, 0f, 0f), duration);

    public void MoveY(GameObject target, float y, float duration) =>
        Start(target, TweenProperty.MoveY, new Vector3(y, 0f, 0f), duration);

    /// <summary>Stops the tweens of an object's position and scale, each jumping to its end value first.</summary>
    public void CompleteTransformTweens(GameObject target)
    {
        foreach (ref Tween tween in CollectionsMarshal.AsSpan(_running))
        {
            if (tween.Target == target && tween.Target.IsLife(tween.Serial) && tween.IsTransform && tween.Duration > 0f)
            {
                tween.Complete();
                tween.Duration = 0f;
            }
        }
    }

    internal void Pass()
    {
        if (_running.Count == 0)
        {
            return;
        }

        double now = _clock.Now;
        Span<Tween> running = CollectionsMarshal.AsSpan(_running);
        for (int i = 0; i < running.Length; i++)
        {
            if (i + Prefetch.Ahead < running.Length)
            {
                running[i + Prefetch.Ahead].Target?.PrefetchPlacement();
            }

            ref Tween tween = ref running[i];
            if (tween.Target is { } target && (tween.Duration <= 0f || !target.IsLife(tween.Serial) || tween.Apply(now)))
            {
                tween.Target = null;
                _ended++;
            }
        }

        // Ended tweens stay as gaps until they are half the list: closing them up moves every later one.
        if (_ended * 2 > _running.Count)
        {
            _running.RemoveAll(static tween => tween.Target is null);
            _ended = 0;
        }
    }

    private static GameObject OwnerOf(DrawnPart part) =>
        part.Owner ?? throw new InvalidOperationException("Only a sprite or text of an object in the world can be tweened.");

    private void Start(GameObject target, TweenProperty property, Vector3 to, float duration)
    {
        if (StaleTarget.Refused(target, "tween"))
        {
            return;
        }

        if (duration <= 0f)
        {
            Tween.Write(target, property, to);
            return;
        }

        _running.Add(new Tween
        {
            Target = target,
            Serial = target.Serial,
            Property = property,
            From = Tween.Read(target, property),
            To = to,
            StartTime = _clock.Now,
            Duration = duration,
        });
    }
}
