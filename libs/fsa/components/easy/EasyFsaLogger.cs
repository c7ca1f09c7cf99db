namespace Vintrel.FSA.Components.Easy;

/// <summary>Logs the events of an <see cref="EasyFsa"/>.</summary>
public class EasyFsaLogger : FsaLoggingComponent<EasyTrigger, EasyFsa>
{
}
