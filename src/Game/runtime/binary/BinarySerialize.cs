using System.Collections;

/// <summary>
/// The tagged binary layout of the map assets: an object is a run of records {16-bit key, 32-bit
/// length, payload}, little-endian, closed by the key 0x7FFF. Fields take part through their
/// <see cref="BSAttribute"/> key; unknown keys are skipped on reading, so reader and writer agree
/// through the keys alone.
/// <para>
/// Reading checks every length against the data and the type: malformed data ends in one
/// <see cref="BinaryFormatException"/>, and no read goes past the record it belongs to.
/// </para>
/// </summary>
public static partial class BinarySerialize
{
    public static T Deserialize<T>(byte[] datas) => (T)DeserializeClass(datas, typeof(T), 0);

    /// <summary>Reads an object of the class from the byte at <paramref name="index"/> up to its terminator.</summary>
    public static object DeserializeClass(byte[] datas, Type objectType, int index)
    {
        ArgumentNullException.ThrowIfNull(datas);
        if (index < 0 || index > datas.Length) throw new BinaryFormatException(index, "the start lies outside the data");
        return ReadObject(datas, index, datas.Length, objectType);
    }

    /// <summary>Decodes one payload of <paramref name="length"/> bytes at <paramref name="startIndex"/>.</summary>
    public static object? ToObject(byte[] datas, int startIndex, int length, Type valueType)
    {
        ArgumentNullException.ThrowIfNull(datas);
        if (startIndex < 0 || length < 0 || startIndex > datas.Length || length > datas.Length - startIndex)
            throw new BinaryFormatException(startIndex, "the payload lies outside the data");
        return Decode(datas, startIndex, length, BinaryType.Of(valueType));
    }

    public static List<byte> Serialize<T>(T t) where T : notnull => SerializeObject(t);

    public static List<byte> SerializeObject(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var output = new List<byte>();
        WriteObject(output, obj, obj.GetType());
        return output;
    }

    /// <summary>Encodes one value as its payload bytes.</summary>
    public static byte[] ToByte(Type valueType, object? value)
    {
        var output = new List<byte>();
        WriteValue(output, value, BinaryType.Of(valueType));
        return output.ToArray();
    }

    /// <summary>Encodes the elements of a list, each as its 4-byte length and its payload.</summary>
    public static byte[] GetListDataByte(IList? list, Type elementType)
    {
        var output = new List<byte>();
        WriteElements(output, list, BinaryType.Of(elementType));
        return output.ToArray();
    }

    /// <summary>Whether values of the type can be written as list elements.</summary>
    public static bool CanCast(Type type)
    {
        var binaryType = BinaryType.Of(type);
        return binaryType.Kind switch
        {
            BinaryKind.Int16 or BinaryKind.Int32 or BinaryKind.Float or BinaryKind.Text
                or BinaryKind.Vector3 or BinaryKind.Vector3Int or BinaryKind.Vector2 or BinaryKind.Vector2Int => true,
            BinaryKind.Object => BinaryLayout.Of(type).HasClassMarker,
            _ => false,
        };
    }
}
