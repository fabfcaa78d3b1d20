namespace Yorn.Engine.Tests.Services;

/// <summary>
/// The log sink is process-wide, so tests that capture it must not run side by side: a capture taken
/// while another is open would steal its lines. Test classes that capture join this collection.
/// </summary>
[CollectionDefinition(Name)]
public sealed class LogCaptureCollection
{
    public const string Name = "Log capture";
}
