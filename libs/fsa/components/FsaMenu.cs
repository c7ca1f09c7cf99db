namespace Vintrel.FSA.Components;

/// <summary>The editor menu folders the state-machine components are listed under.</summary>
public static class FsaMenu
{
    public const string RootFolder = "Easy FSA";

    public const string CustomRootFolder = RootFolder + "/Extensions";
}
