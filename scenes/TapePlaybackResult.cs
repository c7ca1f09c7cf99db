namespace Game.Scenes;

/// <summary>How a replay ended: the state hash, the frames played and the first frame that differed from the recording, if any.</summary>
public sealed record TapePlaybackResult(string Hash, int Frames, int? DivergedAt);
