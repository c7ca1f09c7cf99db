/*
 * Encodes raw bytes in the layout of the secure serializer's files, so chosen content can be
 * placed behind the Base64 or AES layer. AES output is a random 16-byte initialization vector
 * followed by the padded ciphertext: 20 bytes of input give 16 + 32 = 48. Other kinds get the
 * input array back.
 */
using System.Security.Cryptography;
using System.Text;

namespace Persistence.Tests.Support;

public static class SecureContent
{
    /// <summary>Passes binary content through the secure serializer's transform, so it reaches the inner decoder.</summary>
    public static byte[] Wrap(SerializerKind kind, byte[] binary)
    {
        switch (kind)
        {
            case SerializerKind.Base64:
                return Encoding.ASCII.GetBytes(Convert.ToBase64String(binary));
            case SerializerKind.Aes:
                using (var aes = Aes.Create())
                {
                    aes.Key = SecureModelSerializer.GetKey(32);
                    var iv = RandomNumberGenerator.GetBytes(16);
                    return [.. iv, .. aes.EncryptCbc(binary, iv, PaddingMode.PKCS7)];
                }
            default:
                return binary;
        }
    }
}
