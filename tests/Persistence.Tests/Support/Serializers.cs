/*
 * Puts the serializer component for a SerializerKind on a scene object. Base64 and Aes share one
 * component type and differ in the encryption that AddSecure sets on it. Standalone builds on Add
 * for use outside a scene, supplying the file name and model type itself.
 */
using Engine;

namespace Persistence.Tests.Support;

public static class Serializers
{
    public static ModelSerializer Add(SceneObject o, SerializerKind kind) => kind switch
    {
        SerializerKind.Binary => o.AddComponent<BinaryModelSerializer>(),
        SerializerKind.Xml => o.AddComponent<XmlModelSerializer>(),
        SerializerKind.Base64 => AddSecure(o, SecureModelSerializer.Encryption.Base64),
        SerializerKind.Aes => AddSecure(o, SecureModelSerializer.Encryption.RijndaelManaged),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>A serializer on an object outside the world, set up for <paramref name="modelType"/>, on its own file.</summary>
    public static FileModelSerializer Standalone(SerializerKind kind, Type modelType, string fileName = "file.save")
    {
        var serializer = (FileModelSerializer)Add(new SceneObject("Probe"), kind);
        // The object joins no scene, so the set-up is done by hand here, with the file name in
        // place before SetUp runs.
        serializer._fileName = fileName;
        serializer.SetUp(modelType);
        return serializer;
    }

    private static SecureModelSerializer AddSecure(SceneObject o, SecureModelSerializer.Encryption encryption)
    {
        var serializer = o.AddComponent<SecureModelSerializer>();
        serializer._encryption = encryption;
        return serializer;
    }
}
