namespace Core.Items;

/// <summary>The board's factory; its template is a mergeable block that earns income.</summary>
public sealed class BlockFactory : ItemFactory
{
}
