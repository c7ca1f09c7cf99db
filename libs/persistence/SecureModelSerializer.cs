using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Persistence;

/// <summary>
/// Keeps the model's binary encoding either as Base64 text or enciphered with AES-256-CBC
/// (PKCS#7 padding) under a key derived from the device identifier. Each enciphered write draws a
/// fresh random initialization vector and stores it at the head of the file.
/// </summary>
public class SecureModelSerializer : FileModelSerializer
{
    /// <summary>How the binary encoding is transformed on its way to the file.</summary>
    public enum Encryption
    {
        /// <summary>Standard Base64 text of the binary encoding.</summary>
        Base64 = 0,

        /// <summary>AES (the Rijndael cipher with 128-bit blocks), 256-bit key, CBC, PKCS#7 padding.</summary>
        RijndaelManaged = 1,
    }

    private const int KeyBits = 256;
    private const int BlockBytes = 16;

    [Authored]
    public Encryption _encryption = Encryption.Base64;

    private readonly ModelBinaryFormat _formatter = new();
    private Aes? _cipher;

    protected override void OnDestroy()
    {
        _cipher?.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// The first <paramref name="byteCount"/> bytes of the device identifier in UTF-16 little-endian;
    /// an identifier too short for that is stretched through SHA-256 instead. The same device always
    /// yields the same key, and the key is never stored.
    /// </summary>
    public static byte[] GetKey(int byteCount) => DeriveKey(Application.DeviceUniqueIdentifier, byteCount);

    internal static byte[] DeriveKey(string deviceIdentifier, int byteCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(byteCount);
        var identifier = Encoding.Unicode.GetBytes(deviceIdentifier);
        if (identifier.Length >= byteCount)
            return identifier.AsSpan(0, byteCount).ToArray();
        ArgumentOutOfRangeException.ThrowIfGreaterThan(byteCount, SHA256.HashSizeInBytes);
        return SHA256.HashData(identifier).AsSpan(0, byteCount).ToArray();
    }

    protected override void SetUpProcedure(Type modelType)
    {
        base.SetUpProcedure(modelType);
        _cipher = CreateCipher();
    }

    protected override void SerializeViaFormatter(object model)
    {
        var binary = _formatter.Encode(model, ModelType);
        if (_cipher is null)
        {
            Stream.Write(Encoding.ASCII.GetBytes(Convert.ToBase64String(binary)));
            return;
        }
        Span<byte> iv = stackalloc byte[BlockBytes];
        RandomNumberGenerator.Fill(iv);
        Stream.Write(iv);
        Stream.Write(_cipher.EncryptCbc(binary, iv, PaddingMode.PKCS7));
    }

    protected override object? DeserializeViaFormatter()
    {
        var content = Stream.GetBuffer().AsSpan(0, (int)Stream.Length);
        byte[] binary;
        if (_cipher is null)
        {
            binary = Convert.FromBase64String(Encoding.ASCII.GetString(content));
        }
        else
        {
            if (content.Length < 2 * BlockBytes || content.Length % BlockBytes != 0)
                throw new InvalidDataException("The file is not an initialization vector followed by whole cipher blocks.");
            binary = _cipher.DecryptCbc(content[BlockBytes..], content[..BlockBytes], PaddingMode.PKCS7);
        }
        return _formatter.Decode(binary, ModelType);
    }

    /// <summary>The cipher for <see cref="Encryption.RijndaelManaged"/>; none for Base64.</summary>
    private Aes? CreateCipher()
    {
        switch (_encryption)
        {
            case Encryption.Base64:
                return null;
            case Encryption.RijndaelManaged:
                var aes = Aes.Create();
                aes.KeySize = KeyBits;
                aes.Key = GetKey(KeyBits / 8);
                return aes;
            default:
                throw new ArgumentOutOfRangeException(nameof(_encryption), _encryption, "Unknown encryption.");
        }
    }
}
