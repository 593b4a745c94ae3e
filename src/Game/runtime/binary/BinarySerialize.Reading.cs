/*
 * Turns tagged binary data back into objects, checking each stored length before the bytes it
 * covers are used. ReadObject walks an object's records and passes each known field's payload to
 * Decode, which returns a plain value itself or calls ReadList or ReadObject for nested data.
 * Nested calls get the bounds of their own payload, so a bad inner length cannot reach into the
 * next record. A length that does not fit raises BinaryFormatException, and the partly filled
 * object is not returned.
 */
using System.Buffers.Binary;
using System.Collections;
using System.Numerics;
using System.Text;
using Engine;

public static partial class BinarySerialize
{
    /// <summary>Reads an object's records from <paramref name="index"/>; none may reach past <paramref name="end"/>.</summary>
    private static object ReadObject(byte[] data, int index, int end, Type type)
    {
        var layout = BinaryLayout.Of(type);
        layout.ReportDuplicateKeys();
        object obj = layout.CreateInstance();
        while (true)
        {
            // The terminator is mandatory, so running out of data here is an error and not a
            // normal end.
            if (end - index < 2) throw new BinaryFormatException(index, $"the data of {type.Name} ends before its terminator");
            short key = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(index));
            if (key == BinaryLayout.Terminator) return obj;
            if (end - index < 6) throw new BinaryFormatException(index, $"the record of key {key} is cut short");
            int length = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(index + 2));
            int payload = index + 6;
            if (length < 0) throw new BinaryFormatException(index + 2, $"the record of key {key} has a negative length");
            // Subtracting avoids overflow: payload + length could wrap to a negative number for a
            // length near int.MaxValue and pass the test.
            if (length > end - payload) throw new BinaryFormatException(index + 2, $"the record of key {key} runs past the end");
            // A key without a field in the class is skipped by its length, so data with extra
            // fields still loads; a field without a record keeps the value it had after
            // construction.
            if (layout.TryGetField(key, out var field)) field.Info.SetValue(obj, Decode(data, payload, length, field.Type));
            index = payload + length;
        }
    }

    private static object? Decode(byte[] data, int start, int length, BinaryType type)
    {
        int size = type.FixedSize;
        // A longer payload passes, and the fixed-size kinds read only its leading bytes.
        if (length < size) throw new BinaryFormatException(start, $"a {type.Type.Name} needs {size} bytes but has {length}");
        var bytes = data.AsSpan(start, length);
        return type.Kind switch
        {
            BinaryKind.Int16 => BinaryPrimitives.ReadInt16LittleEndian(bytes),
            BinaryKind.Int32 => BinaryPrimitives.ReadInt32LittleEndian(bytes),
            BinaryKind.Float => BinaryPrimitives.ReadSingleLittleEndian(bytes),
            BinaryKind.Text => Encoding.UTF8.GetString(bytes),
            BinaryKind.Vector3 => ReadVector3(bytes),
            BinaryKind.Vector3Int => ReadVector3Int(bytes),
            BinaryKind.Vector2 => ReadVector2(bytes),
            BinaryKind.Vector2Int => ReadVector2Int(bytes),
            BinaryKind.List or BinaryKind.Array => ReadList(data, start, length, type),
            BinaryKind.Object => ReadObject(data, start, start + length, type.Type),
            _ => throw new NotSupportedException($"{type.Type.Name} is not part of the binary layout"),
        };
    }

    /// <summary>
    /// Elements follow one another until the payload is used up, with no stored count, so an empty
    /// payload gives an empty list or array, not null.
    /// </summary>
    private static object ReadList(byte[] data, int start, int length, BinaryType listType)
    {
        var element = listType.Element!;
        if (listType.Type == typeof(List<Vector3Int>)) return ReadFixedList(data, start, length, element, ReadVector3Int);
        if (listType.Type == typeof(List<Vector2Int>)) return ReadFixedList(data, start, length, element, ReadVector2Int);

        // An array's length is unknown until the last element is read, so the elements are
        // gathered in a list and copied at the end.
        var items = listType.Kind == BinaryKind.Array
            ? (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element.Type))!
            : (IList)Activator.CreateInstance(listType.Type)!;
        int end = start + length;
        for (int at = start; at < end;)
        {
            int elementLength = ReadElementLength(data, at, end);
            items.Add(Decode(data, at + 4, elementLength, element));
            at += 4 + elementLength;
        }
        if (listType.Kind != BinaryKind.Array) return items;
        var array = Array.CreateInstance(element.Type, items.Count);
        items.CopyTo(array, 0);
        return array;
    }

    private delegate T FixedReader<out T>(ReadOnlySpan<byte> bytes);

    // The tile layers are long lists of small vectors: read them without boxing each element.
    private static List<T> ReadFixedList<T>(byte[] data, int start, int length, BinaryType element, FixedReader<T> read)
    {
        int size = element.FixedSize;
        // Each element takes at least 4 + size bytes, so this capacity is never too small: 30
        // bytes at size 6 give 3.
        var items = new List<T>(length / (4 + size));
        int end = start + length;
        for (int at = start; at < end;)
        {
            int elementLength = ReadElementLength(data, at, end);
            if (elementLength < size) throw new BinaryFormatException(at + 4, $"a {element.Type.Name} needs {size} bytes but has {elementLength}");
            items.Add(read(data.AsSpan(at + 4, size)));
            at += 4 + elementLength;
        }
        return items;
    }

    /// <summary>
    /// Returns a length for which at + 4 + length is at most end, so the calling loops stop exactly
    /// on end; even an empty element moves them on by 4 bytes.
    /// </summary>
    private static int ReadElementLength(byte[] data, int at, int end)
    {
        if (end - at < 4) throw new BinaryFormatException(at, "a list element's length is cut short");
        int length = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(at));
        if (length < 0) throw new BinaryFormatException(at, "a list element has a negative length");
        if (length > end - at - 4) throw new BinaryFormatException(at, "a list element runs past the end of its list");
        return length;
    }

    private static Vector3 ReadVector3(ReadOnlySpan<byte> b) =>
        new(BinaryPrimitives.ReadSingleLittleEndian(b), BinaryPrimitives.ReadSingleLittleEndian(b[4..]), BinaryPrimitives.ReadSingleLittleEndian(b[8..]));

    /// <summary>
    /// Components are signed 16-bit values at offsets 0, 2 and 4, widened to int, so each lies
    /// between -32768 and 32767.
    /// </summary>
    private static Vector3Int ReadVector3Int(ReadOnlySpan<byte> b) =>
        new(BinaryPrimitives.ReadInt16LittleEndian(b), BinaryPrimitives.ReadInt16LittleEndian(b[2..]), BinaryPrimitives.ReadInt16LittleEndian(b[4..]));

    private static Vector2 ReadVector2(ReadOnlySpan<byte> b) =>
        new(BinaryPrimitives.ReadSingleLittleEndian(b), BinaryPrimitives.ReadSingleLittleEndian(b[4..]));

    private static Vector2Int ReadVector2Int(ReadOnlySpan<byte> b) =>
        new(BinaryPrimitives.ReadInt16LittleEndian(b), BinaryPrimitives.ReadInt16LittleEndian(b[2..]));
}
