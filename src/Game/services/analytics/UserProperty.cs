/// <summary>Analytics user properties; a running total is kept in the preference store under the property's name.</summary>
public enum UserProperty
{
    total_game_time = 0,
    total_game_play = 1,
    total_star = 2,
    diamond = 3,
    total_faild = 4,
    total_revive = 5,
    total_revive_adv = 6,
    total_revive_coin = 7,
    total_skin = 8,
    total_skin_coin = 9,
    total_skin_adv = 10,
    total_adv_show = 11,
    total_adi_show = 12,
    total_song = 13,
    last_Song_id = 14,
    last_Level = 15,
}
