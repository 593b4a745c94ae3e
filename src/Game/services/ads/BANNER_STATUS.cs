/// <summary>The banner's state as the advert layer records it.</summary>
public enum BANNER_STATUS
{
    LOADING = 0,
    LOADED = 1,
    SHOWED = 2,
    HIDE = 3,
    FAILED = 4,
}
