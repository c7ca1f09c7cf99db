namespace Engine.Audio;

/// <summary>One effect a <see cref="SoundLog"/> heard: the clip's name, the voice it took and its volume.</summary>
public readonly record struct PlayedSound(string Name, int Voice, float Volume);
