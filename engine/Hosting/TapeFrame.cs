namespace Engine.Hosting;

/// <summary>One recorded frame: its length in seconds and the check of the state it ended on.</summary>
public readonly record struct TapeFrame(float DeltaTime, ulong Check);
