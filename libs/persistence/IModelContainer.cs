namespace Persistence;

/// <summary>Holds one saved model in memory and writes it back when asked.</summary>
public interface IModelContainer<T>
{
    /// <summary>The model in memory, loaded on first read; callers change it in place.</summary>
    T Model { get; set; }

    /// <summary>Marks the model as changed; the write follows under the container's throttle.</summary>
    void SaveChanges();
}
