namespace Bot.New;

/// <summary>One state of a worker: entered, run once a frame while current, and left.</summary>
public interface IBotBehavior
{
    /// <summary>Becomes current; starts its own timed routines.</summary>
    void Enter();

    /// <summary>Stops being current; stops its routines and undoes what its entry set.</summary>
    void Exit();

    /// <summary>One frame's work while current.</summary>
    void CustomUpdate();
}
