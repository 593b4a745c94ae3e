/// <summary>Stun: the unit stands as under frost; the status keeps the two apart.</summary>
public class Buff_8 : Buff_7
{
}
