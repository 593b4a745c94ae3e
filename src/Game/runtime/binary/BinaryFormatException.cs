using System.Globalization;

/// <summary>Tagged binary data that cannot be read: it ends early, or a length does not fit the data or the type.</summary>
public sealed class BinaryFormatException : FormatException
{
    public BinaryFormatException(int offset, string problem)
        : base($"Binary data is malformed at byte {offset.ToString(CultureInfo.InvariantCulture)}: {problem}") => Offset = offset;

    /// <summary>Where in the data the problem was found.</summary>
    public int Offset { get; }
}
