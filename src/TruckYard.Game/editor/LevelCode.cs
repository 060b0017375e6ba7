using System.IO.Compression;
using System.Text;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Editor;

/// A level as a short text to pass on: "TY", the game's letter and the format's version, then the level
/// file deflated and written in URL-safe base 64, then two check characters. The check is a weighted sum of the
/// characters' digit values (0 to 63) modulo the prime 67, no weight a multiple of it, so any one character
/// changed is caught. Reading a
/// code gives back the file's exact bytes; a bad, damaged or other game's code is refused in words.
public static class LevelCode
{
    private const string Digits = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";
    private const string Version = "1";
    private const int Check = 67;
    /// A code longer than this is not one the game made (a full-size level file deflates far below it).
    public const int MaxLength = 64 * 1024;

    private static string Head(EditorGame game) => "TY" + game.CodeLetter + Version;

    public static string Of(EditorGame game, string text)
    {
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            deflate.Write(Encoding.UTF8.GetBytes(text));
        string body = Head(game) + Base64(packed.ToArray());
        int sum = Sum(body);
        return body + Digits[sum / Digits.Length] + Digits[sum % Digits.Length];
    }

    /// The level file a code holds; throws an InvalidDataException saying what is wrong with the code.
    public static string Read(EditorGame game, string code)
    {
        code = code.Trim();
        if (code.Length > MaxLength) throw Refuse("That text is far too long to be a level code.");
        if (code.Length < 6 || !code.StartsWith("TY", StringComparison.Ordinal)) throw Refuse("That is not a level code: a code starts with TY.");
        var owner = EditorGame.All.FirstOrDefault(g => g.CodeLetter == code[2]);
        if (owner == null || code[3].ToString() != Version) throw Refuse("That level code is not one this game knows.");
        if (owner != game) throw Refuse($"That is a code for a {owner.Title} level, not {game.Title}.");
        string body = code[..^2];
        int check = Digits.IndexOf(code[^2]) * Digits.Length + Digits.IndexOf(code[^1]);
        if (code.Any(c => Digits.IndexOf(c) < 0) || check != Sum(body))
            throw Refuse("That level code is damaged: a character is wrong or missing. Copy it again, whole.");
        var bytes = Inflate(body[4..]) ?? throw Refuse("That level code is damaged: it does not hold a level.");
        if (bytes.Length > LevelLineReader.MaxFileBytes) throw Refuse("That level code holds more than a level file may.");
        try { return new UTF8Encoding(false, true).GetString(bytes); }
        catch (DecoderFallbackException) { throw Refuse("That level code is damaged: it does not hold a level."); }
    }

    /// The deflated bytes, stopping one byte past the largest level file; null when they do not inflate.
    private static byte[]? Inflate(string digits)
    {
        string padded = digits.Replace('-', '+').Replace('_', '/');
        padded += new string('=', (4 - padded.Length % 4) % 4);
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(Convert.FromBase64String(padded)), CompressionMode.Decompress);
            var bytes = new byte[LevelLineReader.MaxFileBytes + 1];
            int length = 0, read;
            while (length < bytes.Length && (read = deflate.Read(bytes, length, bytes.Length - length)) > 0) length += read;
            return bytes[..length];
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException) { return null; }
    }

    private static InvalidDataException Refuse(string words) => new(words);

    private static int Sum(string body)
    {
        long sum = 0;
        for (int i = 0; i < body.Length; i++) sum += (long)(i % (Check - 1) + 1) * Digits.IndexOf(body[i]);
        return (int)(sum % Check);
    }

    private static string Base64(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
