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
        int outerWidth = slotWidth + 2 * TargetAtlas.Gutter, outerHeight = slotHeight + 2 * TargetAtlas.Gutter;
        Columns = Math.Clamp(TargetAtlas.MaxPageSide / outerWidth, 1, TargetAtlas.SlotsPerPage);
        Rows = Math.Clamp(TargetAtlas.MaxPageSide / outerHeight, 1, (TargetAtlas.SlotsPerPage + Columns - 1) / Columns);
        Width = Columns * outerWidth;
        Height = Rows * outerHeight;
        _taken = new bool[Columns * Rows];
    }

    /// <summary>The size of every slot, gutter excluded.</summary>
    public int SlotWidth { get; }
    public int SlotHeight { get; }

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
        int outerWidth = SlotWidth + 2 * TargetAtlas.Gutter, outerHeight = SlotHeight + 2 * TargetAtlas.Gutter;
        return new TargetSlot(this, index,
            index % Columns * outerWidth + TargetAtlas.Gutter, index / Columns * outerHeight + TargetAtlas.Gutter);
    }
}
