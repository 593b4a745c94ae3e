/// <summary>An open and close hook that carries sound settings; this game plays no interface sounds.</summary>
public class UIEventAudio : UICommonEventBase
{
    public bool useDefaultAudio = true;
    public int enterAudioid;
}
