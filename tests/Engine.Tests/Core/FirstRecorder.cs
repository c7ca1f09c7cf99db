/*
 * Marks a Recorder for the default AwakesFirst tier, ahead of unmarked components.
 */
namespace Engine.Tests.Core;

[AwakesFirst]
public sealed class FirstRecorder : Recorder;
