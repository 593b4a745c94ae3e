/// <summary>How a field type is laid out in the tagged binary layout.</summary>
internal enum BinaryKind
{
    Unsupported,
    Int16,
    Int32,
    Float,
    Text,
    Vector3,
    Vector3Int,
    Vector2,
    Vector2Int,
    List,
    Array,
    Object,
}
