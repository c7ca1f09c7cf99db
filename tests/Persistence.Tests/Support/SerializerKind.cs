/*
 * Selects the save format; a new value joins UnreadableFileTests.Cases by itself and needs an arm
 * in Serializers.Add.
 */
namespace Persistence.Tests.Support;

public enum SerializerKind
{
    Binary,
    Xml,
    Base64,
    Aes,
}
