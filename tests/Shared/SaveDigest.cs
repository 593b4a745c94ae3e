using System.Security.Cryptography;
using System.Text;

namespace Engine.Testing;

/// <summary>A digest of the five save records as they stand in memory: the text each would be written as.</summary>
internal static class SaveDigest
{
    public static string Of()
    {
        var text = new StringBuilder();
        foreach (Save_Base? record in new Save_Base?[] { HSave.sGameInfo, HSave.sHeroInfo, HSave.sInventoryInfo, HSave.sEquipInfo, HSave.sQuestInfo })
            text.Append(record?.ToJson() ?? "-").Append('\n');
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
