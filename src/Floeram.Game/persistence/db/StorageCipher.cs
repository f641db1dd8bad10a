using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Floerams.Persistence.Db;

/// <summary>
/// AES-256-CBC over zero-padded UTF-8, Base64 outside. The key is derived once: it depends only on
/// the password and salt, which never change while the program runs. Main thread only.
/// </summary>
internal sealed class StorageCipher
{
    const int Iterations = 1000;
    const int KeyBytes = 32;
    const int BlockBytes = 16;

    readonly Aes aes;
    readonly byte[] iv;
    // One encryptor for the process: it starts again from the IV after every message, and keeping it spares
    // setting the cipher up anew on each save, which costs most in a frame that saves after a long pause.
    readonly ICryptoTransform encryptor;
    // The same key block by block (ECB), chained here as CBC chains it, in kept buffers: a save enciphers
    // without making arrays (the CBC transform makes its output array and starts again only at a final
    // block). Decrypting takes one per thread, since the store's checks also run on its writer.
    readonly Aes blocks;
    readonly ICryptoTransform blockEncryptor;
    readonly ThreadLocal<ICryptoTransform> blockDecryptors;

    public StorageCipher(string password, string salt, string ivText)
    {
        ArgumentNullException.ThrowIfNull(password);
        ArgumentNullException.ThrowIfNull(salt);
        ArgumentNullException.ThrowIfNull(ivText);
        iv = Encoding.ASCII.GetBytes(ivText);
        if (!IsValidIv(ivText))
            throw new ArgumentException("The storage IV text must be exactly 16 ASCII characters.", nameof(ivText));
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Encoding.ASCII.GetBytes(salt),
            Iterations, HashAlgorithmName.SHA1, KeyBytes);
        aes = Aes.Create();
        aes.Key = key;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.None;
        encryptor = aes.CreateEncryptor(key, iv);
        blocks = Aes.Create();
        blocks.Key = key;
        blocks.Mode = CipherMode.ECB;
        blocks.Padding = PaddingMode.None;
        blockEncryptor = blocks.CreateEncryptor();
        blockDecryptors = new ThreadLocal<ICryptoTransform>(() =>
        {
            lock (blocks) return blocks.CreateDecryptor();
        });
    }

    /// <summary>CBC in place over whole blocks: each block is mixed with the one before it (the IV first), then enciphered.</summary>
    void EncryptCbcInPlace(byte[] data, int length)
    {
        for (int at = 0; at < length; at += BlockBytes)
        {
            var block = data.AsSpan(at, BlockBytes);
            var before = at == 0 ? iv.AsSpan() : data.AsSpan(at - BlockBytes, BlockBytes);
            for (int i = 0; i < BlockBytes; i++) block[i] ^= before[i];
            blockEncryptor.TransformBlock(data, at, BlockBytes, data, at);
        }
    }

    /// <summary>CBC deciphered from <paramref name="cipher"/> into <paramref name="plain"/> (as long, whole blocks).</summary>
    void DecryptCbc(byte[] cipher, int length, byte[] plain)
    {
        blockDecryptors.Value!.TransformBlock(cipher, 0, length, plain, 0);
        for (int i = 0; i < length; i++) plain[i] ^= i < BlockBytes ? iv[i] : cipher[i - BlockBytes];
    }

    /// <summary>Whether a text can be the initialization vector: exactly 16 ASCII characters.</summary>
    public static bool IsValidIv(string ivText) => Encoding.ASCII.GetByteCount(ivText) == BlockBytes && ivText.All(char.IsAscii);

    /// <summary>Builds the cipher from the device model and the three fixed texts.</summary>
    public static StorageCipher FromTexts(StorageTexts texts) =>
        new(texts.deviceModel + texts.passwordSuffix, texts.saltPrefix + texts.deviceModel + texts.saltSuffix, texts.ivText);

    /// <summary>
    /// The same for text already in UTF-8, padded in a buffer kept for the next, written as Base64 into
    /// <paramref name="text"/> (grown when too short); returns the text's length.
    /// </summary>
    public int Encrypt(ReadOnlySpan<byte> utf8, ref char[] text)
    {
        if (utf8.Length == 0) return 0;
        int padded = (utf8.Length + BlockBytes - 1) / BlockBytes * BlockBytes;
        if (plainBuffer.Length < padded) plainBuffer = new byte[Math.Max(padded, plainBuffer.Length * 2)];
        utf8.CopyTo(plainBuffer);
        plainBuffer.AsSpan(utf8.Length, padded - utf8.Length).Clear();
        EncryptCbcInPlace(plainBuffer, padded);
        int length = (padded + 2) / 3 * 4;
        if (text.Length < length) text = new char[Math.Max(length, text.Length * 2)];
        Convert.TryToBase64Chars(plainBuffer.AsSpan(0, padded), text, out var written);
        return written;
    }

    byte[] plainBuffer = new byte[256];

    public string Encrypt(string plainText)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        if (plainText.Length == 0) return "";
        int length = Encoding.UTF8.GetByteCount(plainText);
        int padded = (length + BlockBytes - 1) / BlockBytes * BlockBytes;
        var buffer = new byte[padded]; // zero-filled: the padding is already there
        Encoding.UTF8.GetBytes(plainText, buffer);
        return Convert.ToBase64String(encryptor.TransformFinalBlock(buffer, 0, padded));
    }

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Whether the text has the shape of a cipher text: Base64 of whole blocks.</summary>
    public static bool IsCipherShaped(ReadOnlySpan<char> text)
    {
        if (text.Length == 0) return false;
        var bytes = Scratch(ref cipherScratch, text.Length * 3 / 4);
        return Convert.TryFromBase64Chars(text, bytes, out int count) && count > 0 && count % BlockBytes == 0;
    }

    // Buffers of the checks, one set per thread (tests run side by side); they grow, never shrink.
    [ThreadStatic] static byte[]? cipherScratch;
    [ThreadStatic] static byte[]? plainScratch;

    static Span<byte> Scratch(ref byte[]? buffer, int length) => ScratchArray(ref buffer, length).AsSpan(0, length);

    static byte[] ScratchArray(ref byte[]? buffer, int length)
    {
        if (buffer == null || buffer.Length < length) buffer = new byte[Math.Max(length, 512)];
        return buffer;
    }

    /// <summary>
    /// What a stored cipher text must do to count as readable, in kept buffers: it deciphers
    /// (<see cref="Deciphers"/>), and when its text starts with a brace or a bracket, past any white space,
    /// the text is one whole JSON value.
    /// </summary>
    public bool DeciphersToReadableText(ReadOnlySpan<char> encryptedText)
    {
        if (encryptedText.Length == 0) return false;
        var cipherBytes = ScratchArray(ref cipherScratch, encryptedText.Length * 3 / 4);
        if (!Convert.TryFromBase64Chars(encryptedText, cipherBytes.AsSpan(0, encryptedText.Length * 3 / 4), out int count) || count == 0 || count % BlockBytes != 0)
            return false;
        var plainBytes = ScratchArray(ref plainScratch, count);
        var plain = plainBytes.AsSpan(0, count);
        try
        {
            DecryptCbc(cipherBytes, count, plainBytes);
            int end = count;
            while (end > 0 && plain[end - 1] == 0) end--;
            var text = plain[..end];
            if (!Utf8.IsValid(text)) return false;
            var first = default(Rune?);
            for (var rest = text; !rest.IsEmpty;)
            {
                Rune.DecodeFromUtf8(rest, out var rune, out int used);
                rest = rest[used..];
                if (Rune.IsControl(rune) && rune.Value is not ('\n' or '\r' or '\t')) return false;
                if (first == null && !Rune.IsWhiteSpace(rune)) first = rune;
            }
            if (first is not { Value: '{' or '[' }) return true;
            var reader = new Utf8JsonReader(text);
            while (reader.Read()) { }
            return true;
        }
        catch (Exception e) when (e is CryptographicException or JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Whether a cipher text deciphers under this key into text: valid UTF-8 with no control characters
    /// but line breaks and tabs. Under another key the blocks come out as noise, which passes this with
    /// a chance of about one in ten million per block.
    /// </summary>
    public bool Deciphers(string encryptedText)
    {
        if (!IsCipherShaped(encryptedText.AsSpan())) return false;
        var bytes = Convert.FromBase64String(encryptedText);
        try
        {
            var plain = aes.DecryptCbc(bytes, iv, PaddingMode.None);
            int end = plain.Length;
            while (end > 0 && plain[end - 1] == 0) end--;
            var text = StrictUtf8.GetString(plain, 0, end);
            foreach (var c in text)
                if (char.IsControl(c) && c is not ('\n' or '\r' or '\t')) return false;
            return true;
        }
        catch (Exception e) when (e is CryptographicException or DecoderFallbackException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Never throws: a text that is not our cipher text comes back unchanged.</summary>
    public string Decrypt(string encryptedText)
    {
        if (string.IsNullOrEmpty(encryptedText)) return encryptedText ?? "";
        var bytes = new byte[encryptedText.Length * 3 / 4];
        if (!Convert.TryFromBase64String(encryptedText, bytes, out int count) || count % BlockBytes != 0)
            return encryptedText;
        try
        {
            var plain = aes.DecryptCbc(bytes.AsSpan(0, count), iv, PaddingMode.None);
            int end = plain.Length;
            while (end > 0 && plain[end - 1] == 0) end--;
            return Encoding.UTF8.GetString(plain, 0, end);
        }
        catch (CryptographicException)
        {
            return encryptedText;
        }
    }
}
