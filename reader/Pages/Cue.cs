namespace Mirthen.Reader.Pages;

/// <summary>
/// One row of a page's cue sheet: the effects that run on every frame the row is pending, the trigger, the
/// actions when it fires, the state it leads to, and the effects that run after the test.
/// </summary>
internal sealed record Cue(Func<bool> Trigger, Action Actions)
{
    /// <summary>Effects of every frame in this state, run before the trigger is tested.</summary>
    public Action? EachFrame { get; init; }
    /// <summary>Effects run after the test, also in the frame in which the cue fires.</summary>
    public Action? AfterTest { get; init; }
    /// <summary>A condition read at the start of the row, before its effects change what it reads.</summary>
    public Func<bool>? ReadBeforeEffects { get; init; }
    /// <summary>The state the row leads to; the next row when not given.</summary>
    public int? NextState { get; init; }

    /// <summary>Adds a condition tested together with the trigger, after the row's effects.</summary>
    public Cue And(Func<bool> condition)
    {
        var trigger = Trigger;
        return this with { Trigger = () => trigger() && condition() };
    }

    /// <summary>Adds a condition read before the row's effects, so it sees the values of the previous frame.</summary>
    public Cue AndBeforeEffects(Func<bool> condition) => this with { ReadBeforeEffects = condition };

    public Cue ThenState(int state) => this with { NextState = state };

    /// <summary>Runs the row for one frame and returns the state the page is in afterwards.</summary>
    public int Run(int state)
    {
        bool ready = ReadBeforeEffects?.Invoke() ?? true;
        EachFrame?.Invoke();
        if (ready && Trigger())
        {
            Actions();
            state = NextState ?? state + 1;
        }
        AfterTest?.Invoke();
        return state;
    }
}
