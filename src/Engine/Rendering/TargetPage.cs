namespace Engine.Rendering;

/// <summary>
/// One shared image cut into equal slots, each ringed by a gutter of <see cref="TargetAtlas.Gutter"/> pixels, so
/// that render textures of one size are sampled from a single texture. Slots lie in columns from the left and rows
/// from the image's first stored row (the bottom, as the driver stores targets).
/// </summary>
internal sealed class TargetPage
{
    private readonly bool[] _taken;

    public TargetPage(int slotWidth, int slotHeight)
    {
        SlotWidth = slotWidth;
        SlotHeight = slotHeight;
        Columns = Math.Clamp(TargetAtlas.MaxPageSide / OuterWidth, 1, TargetAtlas.SlotsPerPage);
        Rows = Math.Clamp(TargetAtlas.MaxPageSide / OuterHeight, 1, (TargetAtlas.SlotsPerPage + Columns - 1) / Columns);
        Width = Columns * OuterWidth;
        Height = Rows * OuterHeight;
        _taken = new bool[Columns * Rows];
    }

    /// <summary>The size of every slot, gutter excluded.</summary>
    public int SlotWidth { get; }
    public int SlotHeight { get; }

    /// <summary>The size of every slot with its gutter ring: what a bake writes.</summary>
    public int OuterWidth => SlotWidth + 2 * TargetAtlas.Gutter;
    public int OuterHeight => SlotHeight + 2 * TargetAtlas.Gutter;

    public int Columns { get; }
    public int Rows { get; }

    /// <summary>The whole image's size, gutters included.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>Slots in use.</summary>
    public int Used { get; private set; }

    public bool IsFull => Used == _taken.Length;

    public bool Holds(int width, int height) => width == SlotWidth && height == SlotHeight;

    /// <summary>The first free slot, now taken; only when the page is not full.</summary>
    public TargetSlot Take()
    {
        int index = Array.IndexOf(_taken, false);
        _taken[index] = true;
        Used++;
        return SlotAt(index);
    }

    public void Free(int index)
    {
        if (!_taken[index]) return;
        _taken[index] = false;
        Used--;
    }

    public TargetSlot SlotAt(int index)
    {
        return new TargetSlot(this, index,
            index % Columns * OuterWidth + TargetAtlas.Gutter, index / Columns * OuterHeight + TargetAtlas.Gutter);
    }
}
