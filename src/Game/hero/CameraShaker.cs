using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Hero;

/// <summary>Jitters a camera about its resting place while a shake lasts, on real time, when the player allows camera shake.</summary>
public class CameraShaker : Component
{
    public float shake;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public Vector3 originalPos;

    protected override void OnEnable() => originalPos = Transform.LocalPosition;

    protected override void Update()
    {
        if (shake <= 0f) return;
        shake -= Time.UnscaledDeltaTime * decreaseFactor;
        if (shake > 0f && Camera2DFollow.CameraShakeAllowed)
        {
            var jitter = Rng.InsideUnitSphere * shakeAmount;
            Transform.LocalPosition = originalPos + new Vector3(jitter.X, jitter.Y, 0f);
        }
        else
        {
            shake = 0f;
            Transform.LocalPosition = originalPos;
        }
    }
}
