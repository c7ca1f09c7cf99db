using Engine;

namespace Vintrel.FSA.Components.Easy;

/// <summary>Switches a target object on or off by the state the machine enters.</summary>
public class EasyStateOnlyObject : Component, ITransitionListener<EasyTrigger>
{
    [Authored]
    public Mode _mode = Mode.Inactive;

    [Authored]
    public SceneObject? _targetObject;

    [Authored]
    public EasyStateBase[] _states = [];

    /// <summary>Whether the target is on exactly in the listed states.</summary>
    public bool IsActive => _mode == Mode.Active;

    /// <summary>Whether the target is off exactly in the listed states.</summary>
    public bool IsInactive => _mode == Mode.Inactive;

    /// <summary>Switches the target on or off for the new state; a target already right is left alone.</summary>
    public void OnTransition(IFsa<EasyTrigger> fsa, IState<EasyTrigger>? oldState, IState<EasyTrigger>? newState)
    {
        var active = ShouldBeActiveIn(newState);
        if (_targetObject!.ActiveSelf != active)
            _targetObject.SetActive(active);
    }

    private bool ShouldBeActiveIn(IState<EasyTrigger>? newState)
    {
        var listed = false;
        foreach (var state in _states)
        {
            if (newState is not null && ReferenceEquals(state, newState))
            {
                listed = true;
                break;
            }
        }
        return listed == IsActive;
    }

    /// <summary>Whether the listed states are the ones the target is on in, or off in.</summary>
    public enum Mode
    {
        /// <summary>The target is on in the listed states and off in the others.</summary>
        Active = 0,

        /// <summary>The target is off in the listed states and on in the others.</summary>
        Inactive = 1,
    }
}
