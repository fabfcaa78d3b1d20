using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.Ads;

/// <summary>The free-diamond pop-up: the crystal prize shows, holds a second and fades away by itself.</summary>
public class RewardInfoScript : Component
{
    public const string PrizeName = "crystal_prize";
    const float HoldSeconds = 1f;

    public float alpha = 1f;
    [NonCopied] GameObject? _prize;

    protected override void OnEnable()
    {
        _prize ??= Transform.Find(PrizeName)?.GameObject;
        _prize?.SetActive(true);
        alpha = 1f;
        Apply();
        GameManagerScript.Instance?.PlayMorvaneSound(SoundNames.Fanfar);
        StartRoutine(Fade());
    }

    // Real time: the pop-up may come up while a dialog holds the game still.
    IEnumerator Fade()
    {
        yield return new WaitForSecondsRealtime(HoldSeconds);
        while (alpha > 0f)
        {
            alpha = Math.Max(0f, alpha - Time.UnscaledDeltaTime);
            Apply();
            yield return null;
        }
        GameObject.SetActive(false);
    }

    void Apply()
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.Color = renderer.Color with { A = alpha };
    }
}
