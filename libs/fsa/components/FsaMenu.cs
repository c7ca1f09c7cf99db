namespace Vintrel.FSA.Components;

/// <summary>The editor menu folders the state-machine components are listed under.</summary>
public static class FsaMenu
{
    /// <summary>The folder of the library's own components.</summary>
    public const string RootFolder = "Easy FSA";

    /// <summary>The folder for components that extend the library.</summary>
    public const string CustomRootFolder = RootFolder + "/Extensions";
}
