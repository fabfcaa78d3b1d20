using System.Numerics;

namespace Yorn.Engine;

/// <summary>
/// Keys, touches and the mouse as the game sees them during one frame.
///
/// Frame protocol: the loop calls <see cref="BeginFrame"/> once per frame, which clears last frame's
/// pressed/released flags and then lets the <see cref="Source"/> report what happened since (PressKey,
/// ReleaseKey, BeginTouch …). Everything reported after BeginFrame belongs to the current frame.
///
/// A key (or mouse button, or touch) that goes down and up within one frame is reported as pressed and
/// held in that frame and as released in the next, so code that only looks at "held" still sees it once.
/// </summary>
public sealed class InputState
{
    public const int MaxTouches = 10;
    public const int DefaultScreenWidth = 1280;
    public const int DefaultScreenHeight = 720;
    const int KeyEventCapacity = 32;
    const int KeySlots = (int)KeyCode.Joystick8Button19 + 1;
    const int MouseButtons = KeyCode.Mouse6 - KeyCode.Mouse0 + 1;
    const int Never = -1;

    // Keys and mouse buttons share one table, indexed by key code.
    readonly bool[] held = new bool[KeySlots];
    readonly int[] pressedInFrame = new int[KeySlots];
    readonly int[] releasedInFrame = new int[KeySlots];
    readonly bool[] releaseDeferred = new bool[KeySlots];
    readonly KeyCode[] deferredReleases = new KeyCode[KeySlots];
    int deferredReleaseCount;

    readonly TouchSlot[] touches = new TouchSlot[MaxTouches];
    int touchCount;

    readonly KeyEvent[] keyEvents = new KeyEvent[KeyEventCapacity];
    int keyEventCount;
    int keyEventsRead;

    int padsChangedInFrame = Never;
    bool padsReported;

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public int Frame { get; private set; }

    /// <summary>Told of every device event as it is reported, in order: what a replay records.</summary>
    public Action<InputEvent>? Observer { get; set; }

    /// <summary>Reports device events at the start of every frame; null when events are pushed from outside.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>
    /// Whether the window is away from the player's attention (another window has the focus). The engine
    /// tells the game at the start of the next frame, so a replay that reports it at that frame's poll
    /// pauses the game where the recorded run paused.
    /// </summary>
    public bool Away { get; private set; }

    public int ScreenWidth { get; private set; } = DefaultScreenWidth;
    public int ScreenHeight { get; private set; } = DefaultScreenHeight;

    /// <summary>Pixels from the bottom-left corner of the screen, like touches.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel notches turned this frame; positive when the wheel turns away from the player.</summary>
    public float MouseScrollDelta { get; private set; }

    public InputState()
    {
        Array.Fill(pressedInFrame, Never);
        Array.Fill(releasedInFrame, Never);
    }

    // ---- what the game reads ----

    public bool GetKey(KeyCode key) => IsValid(key) && held[(int)key];
    public bool GetKeyDown(KeyCode key) => IsValid(key) && pressedInFrame[(int)key] == Frame;
    public bool GetKeyUp(KeyCode key) => IsValid(key) && releasedInFrame[(int)key] == Frame;

    /// <summary>The device's back key: Escape, or a pad's B, released this frame.</summary>
    public bool BackPressed => GetKeyUp(KeyCode.Escape) || GetPadButtonUp(PadButton.B);

    public bool GetPadButton(PadButton button) => GetKey(PadButtons.Key(button));
    public bool GetPadButtonDown(PadButton button) => GetKeyDown(PadButtons.Key(button));
    public bool GetPadButtonUp(PadButton button) => GetKeyUp(PadButtons.Key(button));

    /// <summary>How many game pads are plugged in.</summary>
    public int PadCount { get; private set; }

    /// <summary>A pad was plugged in or pulled out this frame (not counting the pads found at start-up).</summary>
    public bool PadsChanged => padsChangedInFrame == Frame;

    public bool GetMouseButton(int button) => GetKey(MouseKey(button));
    public bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));
    public bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    public int TouchCount => touchCount;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {touchCount} touches this frame.");
        ref readonly var slot = ref touches[index];
        return new Touch(slot.Id, slot.Position, slot.Position - slot.FrameStartPosition, PhaseOf(slot));
    }

    /// <summary>Takes the next key event of this frame; events not taken are dropped when the next frame begins.</summary>
    public bool TryTakeKeyEvent(out KeyEvent keyEvent)
    {
        if (keyEventsRead < keyEventCount)
        {
            keyEvent = keyEvents[keyEventsRead++];
            return true;
        }
        keyEvent = default;
        return false;
    }

    // ---- what the backend reports ----

    public void BeginFrame()
    {
        Frame++;
        ApplyDeferredReleases();
        AdvanceTouches();
        keyEventCount = 0;
        keyEventsRead = 0;
        MouseScrollDelta = 0f;
        Source?.Poll(this);
    }

    public void SetAway(bool away)
    {
        if (away == Away) return;
        Observer?.Invoke(new InputEvent(InputEventKind.Attention, away ? 1 : 0));
        Away = away;
    }

    public void SetScreenSize(int width, int height)
    {
        if (width != ScreenWidth || height != ScreenHeight) Observer?.Invoke(new InputEvent(InputEventKind.ScreenSize, width, new Vector2(height, 0f)));
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"Ignoring screen size {width}x{height}: both sides must be positive.");
            return;
        }
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public void PressKey(KeyCode key)
    {
        Observer?.Invoke(new InputEvent(InputEventKind.PressKey, (int)key));
        if (!IsValid(key) || IsMouse(key)) return;
        if (Press(key)) AddKeyEvent(new KeyEvent(key, '\0'));
    }

    public void ReleaseKey(KeyCode key)
    {
        Observer?.Invoke(new InputEvent(InputEventKind.ReleaseKey, (int)key));
        if (IsValid(key) && !IsMouse(key)) Release(key);
    }

    /// <summary>Typed text: becomes a key event without a key code.</summary>
    public void EnterText(char character)
    {
        Observer?.Invoke(new InputEvent(InputEventKind.EnterText, Character: character));
        AddKeyEvent(new KeyEvent(KeyCode.None, character));
    }

    public void MoveMouse(Vector2 pixelPosition)
    {
        if (pixelPosition != MousePosition) Observer?.Invoke(new InputEvent(InputEventKind.MoveMouse, Position: pixelPosition));
        MousePosition = pixelPosition;
    }

    public void PressPadButton(PadButton button) => PressKey(PadButtons.Key(button));
    public void ReleasePadButton(PadButton button) => ReleaseKey(PadButtons.Key(button));

    /// <summary>The source tells how many pads are plugged in, every frame or when it changes.</summary>
    public void SetPadCount(int count)
    {
        if (count != PadCount || !padsReported) Observer?.Invoke(new InputEvent(InputEventKind.PadCount, count));
        count = Math.Max(0, count);
        bool atStartUp = !padsReported;
        padsReported = true;
        if (count == PadCount) return;
        PadCount = count;
        if (!atStartUp) padsChangedInFrame = Frame;
    }

    public void ScrollMouse(float notches)
    {
        Observer?.Invoke(new InputEvent(InputEventKind.ScrollMouse, Amount: notches));
        MouseScrollDelta += notches;
    }

    public void PressMouseButton(int button)
    {
        Observer?.Invoke(new InputEvent(InputEventKind.PressMouse, button));
        var key = MouseKey(button);
        if (key != KeyCode.None) Press(key);
    }

    public void ReleaseMouseButton(int button)
    {
        Observer?.Invoke(new InputEvent(InputEventKind.ReleaseMouse, button));
        var key = MouseKey(button);
        if (key != KeyCode.None) Release(key);
    }

    public void BeginTouch(int fingerId, Vector2 pixelPosition)
    {
        Observer?.Invoke(new InputEvent(InputEventKind.BeginTouch, fingerId, pixelPosition));
        int index = IndexOfTouch(fingerId);
        if (index >= 0)
        {
            // A begin for a finger we already track means we missed its end; treat it as a move.
            MoveTouch(fingerId, pixelPosition);
            return;
        }
        if (touchCount == MaxTouches) return;
        touches[touchCount++] = new TouchSlot
        {
            Id = fingerId,
            Position = pixelPosition,
            FrameStartPosition = pixelPosition,
            BeganInFrame = Frame,
            EndsInFrame = Never,
        };
    }

    public void MoveTouch(int fingerId, Vector2 pixelPosition)
    {
        Observer?.Invoke(new InputEvent(InputEventKind.MoveTouch, fingerId, pixelPosition));
        int index = IndexOfTouch(fingerId);
        if (index < 0 || touches[index].IsEnding) return;
        touches[index].Position = pixelPosition;
    }

    public void EndTouch(int fingerId, Vector2 pixelPosition)
    {
        Observer?.Invoke(new InputEvent(InputEventKind.EndTouch, fingerId, pixelPosition));
        int index = IndexOfTouch(fingerId);
        if (index < 0 || touches[index].IsEnding) return;
        touches[index].Position = pixelPosition;
        Finish(ref touches[index], TouchPhase.Ended);
    }

    public void CancelTouch(int fingerId)
    {
        Observer?.Invoke(new InputEvent(InputEventKind.CancelTouch, fingerId));
        int index = IndexOfTouch(fingerId);
        if (index < 0 || touches[index].IsEnding) return;
        Finish(ref touches[index], TouchPhase.Canceled);
    }

    // ---- bookkeeping ----

    static bool IsValid(KeyCode key) => key > KeyCode.None && (int)key < KeySlots;
    static bool IsMouse(KeyCode key) => key >= KeyCode.Mouse0 && key <= KeyCode.Mouse6;
    static KeyCode MouseKey(int button) => (uint)button < MouseButtons ? KeyCode.Mouse0 + button : KeyCode.None;

    /// <returns>True when the key was up before: auto-repeat of a held key is not a new press.</returns>
    bool Press(KeyCode key)
    {
        int k = (int)key;
        if (held[k]) return false;
        held[k] = true;
        pressedInFrame[k] = Frame;
        return true;
    }

    void Release(KeyCode key)
    {
        int k = (int)key;
        if (!held[k]) return;
        if (pressedInFrame[k] == Frame)
        {
            if (!releaseDeferred[k])
            {
                releaseDeferred[k] = true;
                deferredReleases[deferredReleaseCount++] = key;
            }
            return;
        }
        held[k] = false;
        releasedInFrame[k] = Frame;
    }

    void ApplyDeferredReleases()
    {
        for (int i = 0; i < deferredReleaseCount; i++)
        {
            int k = (int)deferredReleases[i];
            releaseDeferred[k] = false;
            held[k] = false;
            releasedInFrame[k] = Frame;
        }
        deferredReleaseCount = 0;
    }

    void AddKeyEvent(KeyEvent keyEvent)
    {
        if (keyEventCount < KeyEventCapacity) keyEvents[keyEventCount++] = keyEvent;
    }

    void AdvanceTouches()
    {
        int kept = 0;
        for (int i = 0; i < touchCount; i++)
        {
            var slot = touches[i];
            if (slot.EndsInFrame != Never && !slot.EndDeferred) continue; // its last frame is over
            if (slot.EndDeferred)
            {
                slot.EndDeferred = false;
                slot.EndsInFrame = Frame;
            }
            slot.FrameStartPosition = slot.Position;
            touches[kept++] = slot;
        }
        touchCount = kept;
    }

    void Finish(ref TouchSlot slot, TouchPhase endPhase)
    {
        slot.EndPhase = endPhase;
        if (slot.BeganInFrame == Frame) slot.EndDeferred = true;
        else slot.EndsInFrame = Frame;
    }

    TouchPhase PhaseOf(in TouchSlot slot)
    {
        if (slot.EndsInFrame == Frame) return slot.EndPhase;
        if (slot.BeganInFrame == Frame) return TouchPhase.Began;
        return slot.Position != slot.FrameStartPosition ? TouchPhase.Moved : TouchPhase.Stationary;
    }

    int IndexOfTouch(int fingerId)
    {
        for (int i = 0; i < touchCount; i++)
            if (touches[i].Id == fingerId) return i;
        return -1;
    }

    struct TouchSlot
    {
        public int Id;
        public Vector2 Position;
        public Vector2 FrameStartPosition;
        public int BeganInFrame;
        public int EndsInFrame;
        public bool EndDeferred;
        public TouchPhase EndPhase;

        public readonly bool IsEnding => EndsInFrame != Never || EndDeferred;
    }
}
