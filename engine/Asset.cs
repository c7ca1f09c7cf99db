namespace Engine;

/// <summary>
/// A named, read-only piece of design data (a configuration asset). Content files create assets;
/// the game reads them and never writes them.
/// </summary>
public abstract class Asset : EngineObject
{
    protected Asset() : base(string.Empty)
    {
    }
}
