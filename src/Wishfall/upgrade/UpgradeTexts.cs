namespace Wishfall.Upgrade;

/// <summary>The texts of the upgrade screen and the equipment slots in both language files: (key, ru, en).</summary>
public static class UpgradeTexts
{
    public static readonly (string key, string ru, string en)[] All =
    [
        // the rarity limit of the automatic selection
        ("3Materials", "Материалы до 3 звёзд", "Material up to 3 stars"),
        ("4Materials", "Материалы до 4 звёзд", "Material up to 4 stars"),
        ("5Materials", "Материалы до 5 звёзд", "Material up to 5 stars"),
        // captions of the upgrade screen
        ("upgrade_title", "Улучшение артефакта", "Artifact upgrade"),
        ("upgrade_open", "Улучшить", "Upgrade"),
        ("upgrade_button", "Улучшить", "Upgrade"),
        ("upgrade_auto", "Автовыбор", "Auto-select"),
        ("upgrade_price", "Цена", "Cost"),
        ("upgrade_materials", "Материалы", "Material"),
        ("upgrade_limit", "Предел автовыбора", "Auto-select limit"),
        // what the selection brings, before the click
        ("upgrade_lost", "Сгорит опыта сверх предела: {0}", "{0} experience lost past the cap"),
        ("upgrade_precious", "Прокачанных или пятизвёздных: {0}", "Levelled or five-star: {0}"),
        ("upgrade_rolls", "Может выпасть:", "Can roll:"),
        // the equipment of a character card
        ("equip_title", "Снаряжение", "Equipment"),
        ("equip_button", "Надеть", "Equip"),
        ("equip_hint", "Пустая ячейка: выбрать артефакт. Занятая: снять его.", "Empty slot: choose an artifact. Filled slot: take it off."),
        ("equip_none", "Свободных артефактов этого вида нет.", "No free artifact of this kind."),
    ];
}
