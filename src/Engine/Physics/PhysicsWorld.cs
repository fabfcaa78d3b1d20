namespace Yorn.Engine;

/// <summary>The arcade physics of one game. (Being filled in.)</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(EngineContext context) { _ = context; }

    internal void Step(float dt) { _ = dt; }
}
