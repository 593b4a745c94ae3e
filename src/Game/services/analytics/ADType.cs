/// <summary>Advert formats of the analytics service's advert funnel.</summary>
public enum ADType
{
    REWARD = 0,
    BANNER = 1,
    FULLSCREEN = 2,
    NATIVE = 3,
}
