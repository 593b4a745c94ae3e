/// <summary>Message numbers kept aside by the framework.</summary>
public static class ReservationMessage
{
    public const uint InitUIMoudel = 1;
    public const uint EnterTestScene = 14;
    public const uint EnterGameLobby = 15;
}
