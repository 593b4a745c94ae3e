/// <summary>Where the current full-screen advert stands, as the network's callbacks report it.</summary>
public enum AdPlayState
{
    NONE = 0,
    Load = 1,
    PLAY = 2,
    GIVEN = 3,
    FAIL = 4,
    CLOSE = 5,
}
