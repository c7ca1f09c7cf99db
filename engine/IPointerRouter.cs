namespace Engine;

/// <summary>Turns raw pointer input into events for the objects under the pointer (the UI event system).</summary>
public interface IPointerRouter
{
    void Route(in PointerInput input);
}
