/// <summary>The kind of click sound a button's template asks for.</summary>
public enum ButtonAudioType
{
    eNone = 0,
    eCustom = 1,
    eNormalClick = 2,
    eTable = 3,
    eClose = 4,
}
