namespace Engine;

/// <summary>Turns raw pointer input into events for the objects under the pointer (the UI event system).</summary>
public interface IPointerRouter
{
    /// <summary>Called for each delivered input at the start of a frame, in the order the host queued them.</summary>
    void Route(in PointerInput input);
}
