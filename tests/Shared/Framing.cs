namespace Tavra.Testing;

/// <summary>How a response shows where its body ends.</summary>
public enum Framing
{
    Length,
    Chunks,

    /// <summary>Only by the close of the connection, which a cut looks just like.</summary>
    Close,
}
