namespace Engine.Navigation;

/// <summary>
/// Carries a map's walkable grid. While enabled, its grid is the one agents walk and queries ask
/// (the surface enabled last wins); a map's navigation template holds one, so the grid comes and goes
/// with the map.
/// </summary>
public sealed class NavSurface : Behaviour
{
    [field: SerializeField] public NavGrid? Grid { get; set; }

    protected override void OnEnable() => NavQuery.AddSurface(this);

    protected override void OnDisable() => NavQuery.RemoveSurface(this);
}
