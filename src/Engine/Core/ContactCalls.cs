namespace Yorn.Engine;

/// <summary>The contact steps of <see cref="Component"/>, as flags: enter, stay and exit, for triggers and then for collisions.</summary>
[Flags]
internal enum ContactCalls : byte
{
    TriggerEnter = 1, TriggerStay = 2, TriggerExit = 4,
    CollisionEnter = 8, CollisionStay = 16, CollisionExit = 32,
}
