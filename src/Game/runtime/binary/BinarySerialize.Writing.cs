/*
 * Appends objects to a byte list in the tagged layout that ReadObject parses. WriteObject emits
 * each keyed field as key, byte count and payload; WriteSized measures what WriteValue appends,
 * and WriteValue calls WriteObject or WriteElements for nested data. They share one growing output
 * list, where Grow makes room at the end for fixed-size values. Null has no mark of its own: it
 * becomes zero, an empty payload or an object with no fields.
 */
using System.Buffers.Binary;
using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Engine;

public static partial class BinarySerialize
{
    /// <summary>Appends the object's keyed fields and its terminator; an absent object is written with no fields.</summary>
    private static void WriteObject(List<byte> output, object? obj, Type type)
    {
        // The layout comes from the declared type, not the object's own class, so fields added by
        // a subclass are not written.
        var layout = BinaryLayout.Of(type);
        layout.ReportDuplicateKeys();
        if (obj is not null)
        {
            foreach (var field in layout.Fields)
            {
                BinaryPrimitives.WriteInt16LittleEndian(Grow(output, 2), field.Key);
                WriteSized(output, field.Info.GetValue(obj), field.Type);
            }
        }
        // An object with one Int32 field takes 12 bytes: key 2, count 4, value 4, terminator 2. A
        // null object is the terminator alone and reads back as a new instance.
        BinaryPrimitives.WriteInt16LittleEndian(Grow(output, 2), BinaryLayout.Terminator);
    }

    /// <summary>Appends a 4-byte byte count and then the value's payload.</summary>
    private static void WriteSized(List<byte> output, object? value, BinaryType type)
    {
        // The size is known only after the payload is written, so 4 bytes are reserved and filled
        // in last. An Int32 grows the list by 8, and 8 - 4 gives the count 4.
        int lengthAt = output.Count;
        Grow(output, 4);
        WriteValue(output, value, type);
        int length = output.Count - lengthAt - 4;
        // The span is taken afresh because writing the payload may have moved the list to a larger
        // array.
        BinaryPrimitives.WriteInt32LittleEndian(CollectionsMarshal.AsSpan(output).Slice(lengthAt, 4), length);
    }

    private static void WriteValue(List<byte> output, object? value, BinaryType type)
    {
        switch (type.Kind)
        {
            // The fallback must be a boxed short: unboxing a boxed int as short throws
            // InvalidCastException.
            case BinaryKind.Int16: BinaryPrimitives.WriteInt16LittleEndian(Grow(output, 2), (short)(value ?? (short)0)); break;
            case BinaryKind.Int32: BinaryPrimitives.WriteInt32LittleEndian(Grow(output, 4), (int)(value ?? 0)); break;
            case BinaryKind.Float: BinaryPrimitives.WriteSingleLittleEndian(Grow(output, 4), (float)(value ?? 0f)); break;
            case BinaryKind.Text: output.AddRange(Encoding.UTF8.GetBytes((string?)value ?? string.Empty)); break;
            case BinaryKind.Vector3: WriteVector3(Grow(output, 12), (Vector3)(value ?? default(Vector3))); break;
            case BinaryKind.Vector3Int: WriteVector3Int(Grow(output, 6), (Vector3Int)(value ?? default(Vector3Int))); break;
            case BinaryKind.Vector2: WriteVector2(Grow(output, 8), (Vector2)(value ?? default(Vector2))); break;
            case BinaryKind.Vector2Int: WriteVector2Int(Grow(output, 4), (Vector2Int)(value ?? default(Vector2Int))); break;
            case BinaryKind.List or BinaryKind.Array: WriteElements(output, (IList?)value, type.Element!); break;
            case BinaryKind.Object: WriteObject(output, value, type.Type); break;
            default: throw new NotSupportedException($"{type.Type.Name} is not part of the binary layout");
        }
    }

    /// <summary>Appends each element as its byte count and payload; nothing for an absent list or an element type that cannot be written.</summary>
    private static void WriteElements(List<byte> output, IList? list, BinaryType element)
    {
        if (list is null || !CanCast(element.Type)) return;
        // Gives the same bytes as the general loop below, 4 for the count and 6 for the vector,
        // without boxing each cell.
        if (list is List<Vector3Int> cells)
        {
            foreach (var cell in cells)
            {
                var span = Grow(output, 10);
                BinaryPrimitives.WriteInt32LittleEndian(span, 6);
                WriteVector3Int(span[4..], cell);
            }
            return;
        }
        foreach (object? item in list) WriteSized(output, item, element);
    }

    /// <summary>
    /// SetCount does not clear the new bytes, so the caller must fill the whole span, and before
    /// the list grows again, since growth may replace the array behind it.
    /// </summary>
    private static Span<byte> Grow(List<byte> output, int count)
    {
        int at = output.Count;
        CollectionsMarshal.SetCount(output, at + count);
        return CollectionsMarshal.AsSpan(output).Slice(at, count);
    }

    private static void WriteVector3(Span<byte> b, Vector3 v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(b, v.X);
        BinaryPrimitives.WriteSingleLittleEndian(b[4..], v.Y);
        BinaryPrimitives.WriteSingleLittleEndian(b[8..], v.Z);
    }

    // Integer vector components keep only their low 16 bits.
    private static void WriteVector3Int(Span<byte> b, Vector3Int v)
    {
        // An X of 40000 is stored as 40000 - 65536 = -25536 and reads back as that; unchecked
        // keeps the cast from throwing in a checked build.
        BinaryPrimitives.WriteInt16LittleEndian(b, unchecked((short)v.X));
        BinaryPrimitives.WriteInt16LittleEndian(b[2..], unchecked((short)v.Y));
        BinaryPrimitives.WriteInt16LittleEndian(b[4..], unchecked((short)v.Z));
    }

    private static void WriteVector2(Span<byte> b, Vector2 v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(b, v.X);
        BinaryPrimitives.WriteSingleLittleEndian(b[4..], v.Y);
    }

    private static void WriteVector2Int(Span<byte> b, Vector2Int v)
    {
        BinaryPrimitives.WriteInt16LittleEndian(b, unchecked((short)v.X));
        BinaryPrimitives.WriteInt16LittleEndian(b[2..], unchecked((short)v.Y));
    }
}
