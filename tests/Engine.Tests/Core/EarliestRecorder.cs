/*
 * Marks a Recorder for awake order -10, which runs ahead of FirstRecorder's tier.
 */
namespace Engine.Tests.Core;

[AwakesFirst(Order = -10)]
public sealed class EarliestRecorder : Recorder;
