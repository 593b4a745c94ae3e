using System.Numerics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Something drawn by a canvas. Its colour is kept unclamped (a dimmed colour may go negative and be
/// restored exactly) and clamped only when drawn. The mesh is rebuilt after layout whenever it was
/// marked dirty; subclasses describe it in <see cref="OnPopulateMesh"/>. The renderer colour multiplies
/// the whole graphic on top (colour cross-fades of controls, a per-graphic alpha).
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private static readonly VertexHelper s_vertexHelper = new();

    [SerializeField] private Color _color = Color.White;
    [SerializeField] private Color _rendererColor = Color.White;
    [SerializeField] private UIMaterial? _material;
    private bool _verticesDirty = true;
    private Canvas? _canvas;
    private Tween? _crossFade;

    internal readonly UIMesh Mesh = new();
    internal bool QueuedForRebuild;

    public virtual Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; SetVerticesDirty(); } }
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    [field: SerializeField] public bool RaycastTarget { get; set; } = true;

    /// <summary>Plain when null; <see cref="UIMaterial.Grey"/> greys it out.</summary>
    public UIMaterial? Material
    {
        get => _material;
        set
        {
            if (ReferenceEquals(_material, value)) return;
            _material = value;
            if (IsActiveAndEnabled) NoteDrawChanged();
        }
    }

    /// <summary>Multiplies the drawn graphic, alpha included; cross-fades animate it.</summary>
    public Color RendererColor
    {
        get => _rendererColor;
        set
        {
            if (_rendererColor == value) return;
            _rendererColor = value;
            if (IsActiveAndEnabled) NoteDrawChanged();
        }
    }

    public float RendererAlpha
    {
        get => _rendererColor.A;
        set => RendererColor = _rendererColor.WithAlpha(value);
    }

    /// <summary>The texture the mesh starts with (a sprite's texture); null draws solid colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>The nearest enabled canvas at or above this graphic.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (_canvas.IsAlive() && _canvas.IsActiveAndEnabled) return _canvas;
            return _canvas = GetComponentInParent<Canvas>();
        }
    }

    /// <summary>Whether the mesh waits to be rebuilt.</summary>
    public bool IsVerticesDirty => _verticesDirty;

    /// <summary>Text snaps to whole pixels when drawn unscaled and unrotated.</summary>
    protected internal virtual bool SnapToPixels => false;

    /// <summary>The geometry as last built, in local units.</summary>
    public UIMesh CurrentMesh => Mesh;

    public void SetVerticesDirty()
    {
        _verticesDirty = true;
        if (!IsActiveAndEnabled) return;
        CanvasUpdates.QueueGraphic(this);
        NoteDrawChanged();
    }

    /// <summary>The preferred size may have changed: the enclosing layout rebuilds.</summary>
    public void SetLayoutDirty()
    {
        if (IsActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    public void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
    }

    /// <summary>Sets the rectangle to the natural size of the graphic's content, where it has one.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>
    /// Animates the renderer colour to a target over unscaled or scaled seconds; 0 applies it at once.
    /// A new cross-fade replaces a running one.
    /// </summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb = true)
    {
        var current = _rendererColor;
        var goal = new Color(useRgb ? target.R : current.R, useRgb ? target.G : current.G, useRgb ? target.B : current.B,
            useAlpha ? target.A : current.A);
        _crossFade?.Kill();
        _crossFade = null;
        if (duration <= 0f || !IsActiveAndEnabled)
        {
            RendererColor = goal;
            return;
        }
        _crossFade = Tweens.To(() => _rendererColor, c => RendererColor = c, goal, duration)
            .SetEase(Ease.Linear).SetUpdate(ignoreTimeScale).SetTarget(this);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(_rendererColor.WithAlpha(alpha), duration, ignoreTimeScale, useAlpha: true, useRgb: false);

    /// <summary>Describes the mesh in local units; the default is the rectangle in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.AddRect(RectTransform.Rect, new Rect(0, 0, 1, 1), Color32.FromColor(Color));
    }

    /// <summary>Builds the mesh now if it is dirty.</summary>
    public void Rebuild()
    {
        if (!_verticesDirty) return;
        _verticesDirty = false;
        s_vertexHelper.Begin(Mesh, MainTexture);
        try { OnPopulateMesh(s_vertexHelper); }
        catch (Exception e) { Log.Exception(e, this); s_vertexHelper.Clear(); }
        s_vertexHelper.End();
    }

    /// <summary>Called before the graphic is drawn with the canvas's pixels per unit on screen.</summary>
    internal virtual void PrepareForDraw(float rasterScale) => Rebuild();

    /// <summary>Whether a screen point (pixels, origin bottom-left) may hit this graphic inside its rectangle.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => true;

    protected override void OnEnable()
    {
        _canvas = null;
        UISystem.EnsureInstalled();
        _verticesDirty = true;
        SetAllDirty();
    }

    protected override void OnDisable()
    {
        NoteDrawChanged();
        _crossFade?.Kill();
        _crossFade = null;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnRectTransformDimensionsChange() => SetVerticesDirty();

    protected override void OnTransformParentChanged()
    {
        _canvas = null;
        SetAllDirty();
    }
}
