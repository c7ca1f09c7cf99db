namespace Engine.UI;

/// <summary>What a <see cref="UIDrawCommand"/> draws.</summary>
public enum UIDrawKind
{
    /// <summary>A sprite, or a plain rectangle when the command has no sprite.</summary>
    Image = 0,

    Text = 1,
}
