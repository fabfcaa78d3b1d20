/*
 * Refreshes a bar's tremble once per real second, so slowed game time does not delay it.
 * ShakeActive(true) starts the LevelUpdate loop, which reads the bar and passes matching strengths
 * to the shaker; StopShaker clears isShakeActive, which the loop sees when it next wakes.
 */
using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.Hero;

/// <summary>Makes a bar tremble once it is above 95, the harder the closer it is to full.</summary>
public class BarShakeController : Component
{
    const float ShakeFrom = 95f;
    const float UpdateSeconds = 1f;
    static readonly WaitForSecondsRealtime UpdateSecondsWait = new(UpdateSeconds);
    const float EndlessShake = 2f;
    const float MaxShakeAmount = 0.1f, MaxRotationAmount = 0.5f;

    [NonCopied] public IBar? bar;
    [NonCopied] public ObjectLevelShaker? shaker;
    public bool isShakeActive;
    public float shakeAmount = MaxShakeAmount;
    public float rotationAmount = MaxRotationAmount;
    public float barValue, barMax;

    protected override void Awake()
    {
        bar = GetComponent<IBar>();
        shaker = GetComponent<ObjectLevelShaker>();
    }

    public void ShakeActive(bool value)
    {
        if (value && GameObject.ActiveInHierarchy)
        {
            // Repeated calls while active must not start a second loop.
            if (isShakeActive) return;
            isShakeActive = true;
            StartRoutine(LevelUpdate());
        }
        else StopShaker();
    }

    public void StopShaker()
    {
        isShakeActive = false;
        shaker?.BackToBasePos();
    }

    IEnumerator LevelUpdate()
    {
        while (isShakeActive)
        {
            barValue = Math.Clamp((bar?.CurrentValue ?? 0f) - ShakeFrom, 0f, 100f);
            barMax = Math.Clamp((bar?.MaxValue ?? 0f) - ShakeFrom, 0f, 100f);
            // The share of the range above 95: value 97 of 100 gives 2 / 5 = 0.4, so shake 0.04
            // and rotation 0.2. A maximum of 95 or less gives 0 instead of a division by zero.
            var r = barMax > 0f ? barValue / barMax : 0f;
            shakeAmount = MaxShakeAmount * r;
            rotationAmount = MaxRotationAmount * r;
            shaker?.Shake(EndlessShake, shakeAmount, rotationAmount, 0f);
            yield return UpdateSecondsWait;
        }
        shaker?.BackToBasePos();
    }
}
