namespace CorvelFramework.Db;

/// <summary>
/// A row's text that its owner writes without making a string (see <see cref="RowValue.Of"/>). From the
/// change that carries it until <see cref="Written"/>, the database owns it: the owner leaves it as it
/// was, so the writer binds the text the change was made with, however late it runs. Once the change has
/// left the queue (written, or refused for good) the database calls <see cref="Written"/>, on the
/// writer's thread, and the owner may use it again.
/// </summary>
public interface IRowText
{
    /// <summary>The most bytes <see cref="Encode"/> writes.</summary>
    int maxBytes { get; }

    /// <summary>Writes the text's UTF-8 into <paramref name="into"/> and returns its length.</summary>
    int Encode(Span<byte> into);

    void Written();
}
