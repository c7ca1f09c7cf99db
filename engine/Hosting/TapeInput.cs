namespace Engine.Hosting;

/// <summary>One recorded input: the frame at whose start it is delivered, and the input.</summary>
public readonly record struct TapeInput(int Frame, PointerInput Input);
