namespace Vintrel.Wiring.Exceptions;

/// <summary>How types read inside the library's messages: their full name.</summary>
internal static class TypeText
{
    public static string Of(Type type) => type.FullName ?? type.Name;
}
