namespace Engine.Content;

/// <summary>Where a content value stands, for messages: its file and asset.</summary>
internal readonly record struct ContentPlace(string File, string Asset);
