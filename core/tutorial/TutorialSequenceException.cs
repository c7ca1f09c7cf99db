namespace Core.Tutorial;

/// <summary>The tutorial's steps are authored so that a run could leave the game unplayable.</summary>
public sealed class TutorialSequenceException(string message) : Exception(message);
