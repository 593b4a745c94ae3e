/// <summary>A sound of a <see cref="CommonEventAudio"/> by key.</summary>
public sealed class AudioData
{
    public string Key = string.Empty;
    public int audioID;
}
