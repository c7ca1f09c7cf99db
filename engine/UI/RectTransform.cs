namespace Engine.UI;

/// <summary>The transform of a UI object: a rectangle laid out from its parent's rectangle.</summary>
public class RectTransform : Transform
{
}
