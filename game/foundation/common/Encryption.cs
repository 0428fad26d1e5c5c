using System.Text;

namespace Utilities.Common;

/// <summary>
/// The reversible string cipher shared with the game server: the UTF-8 bytes combined with a cycling key
/// (from the second pass on also with one byte of the key per pass), written as Base64.
/// </summary>
public class Encryption : IEncryption
{
    protected byte[] encryptKey;

    /// <summary>A cipher with the shared key of the setting.</summary>
    public Encryption()
        : this(CipherKeySetting.Load())
    {
    }

    public Encryption(byte[] pKey)
    {
        encryptKey = pKey ?? Array.Empty<byte>();
    }

    public string Encrypt(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Convert.ToBase64String(XOR(Encoding.UTF8.GetBytes(value), encryptKey));
    }

    /// <exception cref="FormatException">The text is not Base64.</exception>
    public string Decrypt(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Encoding.UTF8.GetString(XOR(Convert.FromBase64String(value), encryptKey));
    }

    /// <summary>Combines the bytes with the key; the same call undoes it.</summary>
    public static byte[] XOR(byte[] input, byte[]? key)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (key == null || key.Length == 0)
            return input;
        var output = new byte[input.Length];
        int j = 0, p = 0;
        byte e = 0;
        for (int i = 0; i < input.Length; i++)
        {
            output[i] = (byte)(input[i] ^ e ^ key[j]);
            j++;
            if (j == key.Length)
            {
                p = (p + 1) % key.Length;
                e = key[p];
                j = 0;
            }
        }
        return output;
    }
}
