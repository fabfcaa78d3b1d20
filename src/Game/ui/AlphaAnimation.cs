using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>Makes a white sprite blink between opaque and clear, about once every two seconds, while it is shown.</summary>
public class AlphaAnimation : Component
{
    const float StepSeconds = 0.1f;
    const float StepAlpha = 0.1f;

    [NonCopied] SpriteRenderer? sprite;

    protected override void OnEnable()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) StartRoutine(Blink(sprite));
    }

    IEnumerator Blink(SpriteRenderer picture)
    {
        var wait = new WaitForSecondsRealtime(StepSeconds);
        float alpha = 1f, target = 0f;
        while (picture.IsVisible)
        {
            alpha = MathUtil.MoveTowards(alpha, target, StepAlpha);
            if (alpha == target) target = 1f - target;
            picture.Color = Color.White.WithAlpha(alpha);
            yield return wait;
        }
    }
}
