using System.Text.Json;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// The key the string cipher shares with the game server: 255 bytes kept as Base64 in the shipped setting
/// "CipherKey" ({"key": "..."}) rather than in the code, so it can be changed with the server without a rebuild.
/// </summary>
public static class CipherKeySetting
{
    /// <summary>The resource path of the setting.</summary>
    public const string ResourcePath = "CipherKey";

    /// <summary>The number of bytes the shared key has.</summary>
    public const int KeyLength = 255;

    /// <summary>
    /// Reads the key from the running engine's resources. A missing or malformed setting is logged and gives an
    /// empty key (the cipher then leaves texts plain), never a crash.
    /// </summary>
    public static byte[] Load()
    {
        TextAsset? text = EngineRuntime.Current?.Resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Error("cipher key setting '" + ResourcePath + "' is missing; ciphered texts stay plain");
            return Array.Empty<byte>();
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text.Text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("key", out JsonElement key)
                && key.ValueKind == JsonValueKind.String)
            {
                byte[] bytes = Convert.FromBase64String(key.GetString()!);
                if (bytes.Length != KeyLength)
                    Log.Warning("cipher key setting holds " + bytes.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes, not 255");
                return bytes;
            }
            Log.Error("cipher key setting '" + ResourcePath + "' has no text member \"key\"; ciphered texts stay plain");
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Log.Error("cipher key setting '" + ResourcePath + "' is unreadable (" + e.Message + "); ciphered texts stay plain");
        }
        return Array.Empty<byte>();
    }
}
