namespace Kelvane;

/// <summary>The menu's states, one per panel it shows.</summary>
internal enum MenuStateType
{
    MainMenu = 0,
    SelectSchema = 1,
    SelectLevel01 = 2,
    SelectLevel02 = 3,
    SelectLevel03 = 4,
    LockedSchema02 = 5,
    LockedSchema03 = 6,
    LockedCircuit = 7,
    InfoPanel = 8,
    SettingsPanel = 9,
    AboutPanel = 10,
}
