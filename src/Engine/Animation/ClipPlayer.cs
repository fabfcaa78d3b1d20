namespace Yorn.Engine;

/// <summary>
/// The playhead of one clip on one object: advances it, poses the rig and fires the events whose times
/// it passes, in time order, on every pass of a loop. State machine layers and legacy clip players both
/// play through it.
/// </summary>
internal sealed class ClipPlayer
{
    /// <summary>A hitch can cross many passes of a very short loop; passes beyond this many are skipped.</summary>
    const int MaxLoopsPerAdvance = 64;

    ClipBinding? binding;
    bool startPending;
    int generation;

    public AnimationClip? Clip => binding?.Clip;

    /// <summary>Seconds played since the start, not wrapped: a loop's pass count is in it. Double, so hours of idling stay exact.</summary>
    public double Time { get; private set; }

    /// <summary><see cref="Time"/> before the last advance.</summary>
    public double PreviousTime { get; private set; }

    public float Length => binding?.Clip.Length ?? 0f;

    /// <summary>Played fraction of the clip, counting passes (1.5 = halfway through the second pass); an empty state counts as done.</summary>
    public double NormalizedTime => Length > 0f ? Time / Length : 1.0;

    public double PreviousNormalizedTime => Length > 0f ? PreviousTime / Length : 1.0;

    /// <summary>Whether a clamped clip has reached its end pose (a loop never finishes).</summary>
    public bool Finished => binding == null || (!binding.Clip.Loops && Time >= binding.Clip.Length);

    /// <summary>
    /// Plays from <paramref name="time"/> seconds; the next advance fires events at exactly that time too.
    /// Parts the previous clip moved and this one does not key go back to their rest pose.
    /// </summary>
    public void Start(ClipBinding? clip, double time)
    {
        if (binding != null && binding != clip) binding.HandBack(clip);
        binding = clip;
        Time = PreviousTime = Math.Max(time, 0.0);
        startPending = true;
        generation++;
    }

    public void Stop()
    {
        binding = null;
        generation++;
    }

    /// <summary>Moves the playhead on (never backwards), poses the rig, then fires the events passed.</summary>
    public void Advance(float delta)
    {
        var from = Time;
        var to = from + Math.Max(delta, 0f);
        var includeFrom = startPending;
        startPending = false;
        PreviousTime = from;
        Time = to;
        if (binding == null) return;
        var clip = binding.Clip;
        binding.Apply(LocalTime(clip, to));
        if (clip.Events.Count > 0) FireEvents(binding, from, to, includeFrom);
    }

    void FireEvents(ClipBinding played, double from, double to, bool includeFrom)
    {
        var clip = played.Clip;
        var events = clip.Events;
        long firstPass = 0, lastPass = 0;
        if (clip.Loops)
        {
            // Start one pass early: an event at the very end of the previous pass may lie on `from`.
            firstPass = Math.Max(0L, (long)Math.Floor(from / clip.Length) - 1);
            lastPass = (long)Math.Floor(to / clip.Length);
            firstPass = Math.Max(firstPass, lastPass - MaxLoopsPerAdvance);
        }
        var startedAs = generation;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var offset = pass * (double)clip.Length;
            for (var i = 0; i < events.Count; i++)
            {
                var at = offset + events[i].Time;
                if (at > to) break;
                if (at < from || (at == from && !includeFrom)) continue;
                played.Fire(i);
                // A receiver that plays or stops something else here ends this clip's turn.
                if (generation != startedAs) return;
            }
        }
    }

    static float LocalTime(AnimationClip clip, double time) =>
        (float)(clip.Loops ? time % clip.Length : Math.Min(time, clip.Length));
}
