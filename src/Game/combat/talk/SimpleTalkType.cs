/// <summary>The occasions on which a hero says a line.</summary>
public enum SimpleTalkType
{
    eDead = 0,
    eSafe = 1,
    eExit = 2,
}
