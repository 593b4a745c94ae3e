/// <summary>
/// Keys, placement identifiers and service addresses of outside services. They belong to a deployment, not to
/// the program or its content: each is read from the environment variable "TILEHEROES_" + its name, is empty
/// when unset, and must never be logged.
/// </summary>
public static class DeploymentConfig
{
    public const string VariablePrefix = "TILEHEROES_";

    /// <summary>The deployment's value for <paramref name="name"/>, or empty.</summary>
    public static string Get(string name) => Environment.GetEnvironmentVariable(VariablePrefix + name) ?? string.Empty;

    /// <summary>The deployment's value when it has one, else <paramref name="fallback"/>.</summary>
    public static string GetOr(string name, string fallback)
    {
        var value = Get(name);
        return value.Length > 0 ? value : fallback;
    }
}
