namespace Lumora.Game.Tests.Content.Fonts;

/// <summary>Texts of every script the game shows, as the screens and the consent window use them.</summary>
internal static class SampleTexts
{
    public static readonly IReadOnlyList<string> All =
    [
        "下个地点在关卡 6", "关卡 1", "点击继续", "点击重来", "金钱解锁", "边玩边解锁", "宝箱开启", "金钱不足",
        "NO VIDEO LOADED", "TAP TO CONTINUE", "$1,000 +250 x3 99%",
        "Política de privacidad — Aceptar", "Confidentialité",
        "ﻣﺮﺣﺒﺎ ﺑﻜﻢ", "مرحبا بكم ١٢٣",
        "אנו מכבדים את פרטיותך",
        "हम आपकी गोपनीयता का सम्मान करते हैं",
        "เราเคารพความเป็นส่วนตัวของคุณ",
    ];
}
