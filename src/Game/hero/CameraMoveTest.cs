using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Hero;

/// <summary>Drives a camera steadily right, for looking at scenery without a hero.</summary>
public class CameraMoveTest : Component
{
    public float speed = 3f;

    protected override void LateUpdate() => Transform.Position += new Vector3(speed * Time.DeltaTime, 0f, 0f);
}
