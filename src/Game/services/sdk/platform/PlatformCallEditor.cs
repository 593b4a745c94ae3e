/// <summary>The platform calls of a desktop build: there is no phone bridge to ask for a country.</summary>
public sealed class PlatformCallEditor : IPlatformCall
{
    public override string GetCountryCode() => "Error";
}
