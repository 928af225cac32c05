using System.Numerics;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Runtime.Tweens;

/// <summary>
/// Runs tweens in the order they were started, so when two share a property the later one's write stands.
/// A new tween never replaces an older one. Finished tweens go back to a pool after the pass. A tween ends
/// with the life of its object: one whose object was removed, or reused since, is dropped unapplied.
/// </summary>
public sealed class Tweener
{
    private readonly FrameClock _clock;
    private readonly List<Tween> _running = [];
    private readonly Stack<Tween> _pool = new();

    internal Tweener(FrameClock clock) => _clock = clock;

    public int RunningCount => _running.Count;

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
        foreach (Tween tween in _running)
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
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            Tween tween = _running[i];
            bool over = tween.Duration <= 0f || !tween.Target.IsLife(tween.Serial) || tween.Apply(now);
            if (over)
            {
                tween.Target = null!;
                _pool.Push(tween);
            }
            else
            {
                _running[kept++] = tween;
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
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

        Tween tween = _pool.Count > 0 ? _pool.Pop() : new Tween();
        tween.Target = target;
        tween.Serial = target.Serial;
        tween.Property = property;
        tween.From = Tween.Read(target, property);
        tween.To = to;
        tween.StartTime = _clock.Now;
        tween.Duration = duration;
        _running.Add(tween);
    }
}
