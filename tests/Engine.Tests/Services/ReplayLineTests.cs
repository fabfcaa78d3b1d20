/*
 * Fixes the text format of replay lines, which must stay stable for recorded files to read, and
 * checks that writing them allocates nothing. Single events go through Encode and TryDecode in
 * both directions; whole lines go through Replay.WriteFrame, which puts the frame time first, then
 * the event words, then an optional check after a bar.
 */
using System.Numerics;
using System.Text;

namespace Yorn.Engine.Tests.Services;

/// <summary>A replay's frame lines keep their exact text (old files must still read) and writing them makes no garbage.</summary>
[Collection(Yorn.Engine.Tests.AllocationCountsCollection.Name)]
public class ReplayLineTests
{
    /// <summary>
    /// Floats use the shortest text that reads back to the same value, so a third becomes
    /// 0.33333334. A screen size carries its width in the number and its height in the X of the
    /// position: 2520 and 1080 give S2520x1080.
    /// </summary>
    public static TheoryData<InputEvent, string> Words => new()
    {
        { new InputEvent(InputEventKind.PressKey, 273), "K+273" },
        { new InputEvent(InputEventKind.ReleaseKey, 32), "K-32" },
        { new InputEvent(InputEventKind.EnterText, Character: 'é'), "T233" },
        { new InputEvent(InputEventKind.MoveMouse, Position: new Vector2(640.5f, -0.1f)), "M640.5,-0.1" },
        { new InputEvent(InputEventKind.ScrollMouse, Amount: -1.25f), "W-1.25" },
        { new InputEvent(InputEventKind.PressMouse, 0), "B+0" },
        { new InputEvent(InputEventKind.BeginTouch, 3, new Vector2(1f / 3f, 720f)), "F+3:0.33333334,720" },
        { new InputEvent(InputEventKind.MoveTouch, 3, new Vector2(12f, 7f)), "F~3:12,7" },
        { new InputEvent(InputEventKind.CancelTouch, 3), "Fx3" },
        { new InputEvent(InputEventKind.PadCount, 2), "P2" },
        { new InputEvent(InputEventKind.ScreenSize, 2520, new Vector2(1080f, 0f)), "S2520x1080" },
    };

    [Theory, MemberData(nameof(Words))]
    public void An_event_is_written_as_its_word_and_read_back(InputEvent e, string word)
    {
        Assert.Equal(word, e.Encode());
        Assert.True(InputEvent.TryDecode(word, out var read));
        // Whole events are compared, so decoding must leave the fields a word does not carry at
        // their defaults.
        Assert.Equal(e, read);
    }

    [Fact]
    public void A_frame_line_reads_as_before_with_and_without_a_check()
    {
        var writer = new StringWriter { NewLine = "\n" };
        InputEvent[] events = [new(InputEventKind.PressKey, 273), new(InputEventKind.PadCount, 1)];
        Replay.WriteFrame(writer, 1f / 60f, events, "12.5,-2.5,0,alive");
        Replay.WriteFrame(writer, 0.02f, [], null);
        // A null string becomes an empty span, so this overload needs hasCheck to tell whether
        // there is a check at all.
        Replay.WriteFrame(writer, 0.02f, [], "1,2,3,dead".AsSpan(), hasCheck: true);
        Assert.Equal("0.016666668 K+273 P1 | 12.5,-2.5,0,alive\n0.02\n0.02 | 1,2,3,dead\n", writer.ToString());
    }

    [Fact]
    public void Writing_frames_makes_no_garbage()
    {
        using var writer = new StreamWriter(Stream.Null, new UTF8Encoding(false), bufferSize: 1 << 16);
        InputEvent[] events = [new(InputEventKind.PressKey, 273), new(InputEventKind.MoveMouse, Position: new Vector2(1.5f, 2.25f))];
        // A first write outside the measurement lets one-time set-up allocations happen before
        // counting starts.
        Replay.WriteFrame(writer, 1f / 60f, events, "1.5,2,3,alive".AsSpan(), hasCheck: true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // A line here is about 45 characters, so a thousand of them fit in the 65,536-character
        // buffer.
        for (var i = 0; i < 1000; i++) Replay.WriteFrame(writer, 1f / 60f, events, "1.5,2,3,alive".AsSpan(), hasCheck: true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
