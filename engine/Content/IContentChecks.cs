namespace Engine.Content;

/// <summary>
/// An asset whose values must agree with each other or lie in a range. The loader calls
/// <see cref="Check"/> after every asset of a load is filled; a problem stops the load with a
/// <see cref="ContentException"/> naming the file, the asset and the field.
/// </summary>
public interface IContentChecks
{
    /// <summary>Reports each problem as (field key, what is wrong); reports nothing when the asset is sound.</summary>
    void Check(Action<string, string> problem);
}
