using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// Wires a controller's states by the priority of their bools: from any ranked state the figure goes
/// to the highest-ranked state whose bool is true, and stays where it is while its own bool holds,
/// whatever lower-ranked bools say. A state without a bool is where the figure goes when no bool
/// above it holds. Final states (deaths) are only left for a higher-ranked final state. A figure on
/// the ground can be sent to its own death state instead of the standing one (<see cref="Redirect"/>),
/// and a state outside the ranking can lead into it once played through (<see cref="LeadsIn"/>).
/// </summary>
internal sealed class PriorityStates
{
    private sealed record Entry(AnimatorState State, string? Parameter, float FadeIn, bool Final);

    private readonly List<Entry> _ranked = new();
    private readonly List<(AnimatorState Source, float ExitTime)> _leadsIn = new();
    private readonly Dictionary<(AnimatorState, AnimatorState), AnimatorState> _redirects = new();

    /// <summary>Adds the next state in rank, highest first.</summary>
    public PriorityStates Add(AnimatorState state, string? parameter, float fadeIn, bool final = false)
    {
        _ranked.Add(new Entry(state, parameter, fadeIn, final));
        return this;
    }

    /// <summary>From <paramref name="source"/>, the way to <paramref name="destination"/> leads to <paramref name="instead"/>.</summary>
    public PriorityStates Redirect(AnimatorState source, AnimatorState destination, AnimatorState instead)
    {
        _redirects[(source, destination)] = instead;
        return this;
    }

    /// <summary>A state outside the ranking that goes on to the ranked states: to final ones at once,
    /// to the others once it has played to a normalised time.</summary>
    public PriorityStates LeadsIn(AnimatorState source, float exitTime)
    {
        _leadsIn.Add((source, exitTime));
        return this;
    }

    /// <summary>Adds the transitions out of every state.</summary>
    public void Wire()
    {
        for (int s = 0; s < _ranked.Count; s++)
        {
            var source = _ranked[s];
            for (int d = 0; d < _ranked.Count; d++)
            {
                var dest = _ranked[d];
                if (d == s || (source.Final && (!dest.Final || d > s)) || (dest.Parameter is null && d < s)) continue;
                var t = Connect(source.State, dest);
                if (t is null) continue;
                if (d > s && source.Parameter is not null) t.WhenNot(source.Parameter);
            }
        }
        foreach (var (source, exitTime) in _leadsIn)
            foreach (var dest in _ranked)
                if (Connect(source, dest) is { } t && !dest.Final) t.AtExitTime(exitTime);
    }

    private AnimatorStateTransition? Connect(AnimatorState source, Entry dest)
    {
        var target = _redirects.TryGetValue((source, dest.State), out var instead) ? instead : dest.State;
        if (target == source) return null;
        var t = source.AddTransition(target, dest.FadeIn);
        if (dest.Parameter is not null) t.When(dest.Parameter);
        return t;
    }
}
