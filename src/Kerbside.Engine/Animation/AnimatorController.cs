namespace Kerbside.Engine;

/// <summary>States and the transitions between them; the first state is the default.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorController AddState(AnimatorState state)
    {
        if (FindState(state.Name) is not null)
            throw new InvalidOperationException($"The controller already has a state named '{state.Name}'.");
        states.Add(state);
        return this;
    }

    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        if (transition.From is not null && FindState(transition.From) is null)
            throw new InvalidOperationException($"Transition from unknown state '{transition.From}'.");
        if (FindState(transition.To) is null)
            throw new InvalidOperationException($"Transition to unknown state '{transition.To}'.");
        if (transition.From is null && transition.Trigger is null && transition.Bool is null)
            throw new InvalidOperationException($"A transition from any state to '{transition.To}' needs a trigger or a bool; only a state's own clip can end by itself.");
        transitions.Add(transition);
        return this;
    }

    /// <summary>
    /// Adds a state that a trigger of the same name enters from any state, fading over
    /// <paramref name="fade"/> seconds: the usual shape of a door ("Open", "Close") or a
    /// figure ("Idle", "Walk", "Sit").
    /// </summary>
    public AnimatorController AddTriggeredState(string name, AnimationClip? clip = null, float fade = 0.2f)
    {
        AddState(new AnimatorState(name, clip));
        return AddTransition(new AnimatorTransition { To = name, Trigger = name, Duration = fade });
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name)
                return states[i];
        }
        return null;
    }
}
