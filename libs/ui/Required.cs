using Engine;

namespace Vintrel.UI;

/// <summary>Argument checks that treat a destroyed engine object as missing.</summary>
internal static class Required
{
    public static T NotMissing<T>(T? argument, string paramName) where T : class
    {
        if (argument is null || argument is EngineObject { IsDestroyed: true })
            throw new ArgumentNullException(paramName);
        return argument;
    }
}
