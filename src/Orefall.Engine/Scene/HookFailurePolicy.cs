namespace Orefall.Engine;

/// <summary>What the scene does when one of a component's hooks throws.</summary>
public enum HookFailurePolicy
{
    /// <summary>
    /// The exception is logged once, with the component's type and its object's name, and that
    /// component is switched off; the rest of the game goes on, and still hears the save notices.
    /// </summary>
    SwitchOff,

    /// <summary>The exception goes on up to the caller: tests and the simulator see every fault.</summary>
    Rethrow,
}
