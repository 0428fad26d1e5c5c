namespace Utilities.Common;

/// <summary>A reversible text cipher, taken by the savers, file loading and the web client.</summary>
public interface IEncryption
{
    string Encrypt(string value);

    string Decrypt(string value);
}
