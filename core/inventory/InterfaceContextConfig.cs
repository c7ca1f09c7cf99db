using Engine.Rendering;

namespace Core.Inventory;

/// <summary>The backgrounds a cell shows in one look: while empty and while holding a stack.</summary>
public record struct InterfaceContextConfig(Sprite? FreeCellSprite, Sprite? BusyCellSprite);
