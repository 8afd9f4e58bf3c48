/*
 * Turns a press on a level button into a call of LoadLevel with a fixed schema and level, so the
 * lock check, the stored selection and the splash screen are handled in one place. A locked
 * mission brings up the level-locked notice; an open one has its numbers stored in the settings
 * and its scene name handed to the splash screen, which is then activated. The handlers keep no
 * state of their own. Buttons find them by name, so a renamed handler also needs its button
 * changed.
 */
namespace Kelvane;

/// <summary>The level buttons: each starts its level (schema and level counted from 01 in the name, from 0 in the call).</summary>
internal sealed partial class MainMenuState
{
    /// <summary>
    /// ResetAll locks from index 1 on, so it leaves this level's lock as it stands.
    /// </summary>
    public void OnCircuit01Level01() => LoadLevel(0, 0);
    public void OnCircuit01Level02() => LoadLevel(0, 1);
    public void OnCircuit01Level03() => LoadLevel(0, 2);
    public void OnCircuit01Level04() => LoadLevel(0, 3);
    public void OnCircuit01Level05() => LoadLevel(0, 4);
    public void OnCircuit01Level06() => LoadLevel(0, 5);
    public void OnCircuit01Level07() => LoadLevel(0, 6);
    public void OnCircuit01Level08() => LoadLevel(0, 7);
    public void OnCircuit01Level09() => LoadLevel(0, 8);
    public void OnCircuit01Level10() => LoadLevel(0, 9);
    public void OnCircuit01Level11() => LoadLevel(0, 10);
    public void OnCircuit01Level12() => LoadLevel(0, 11);
    public void OnCircuit01Level13() => LoadLevel(0, 12);
    public void OnCircuit01Level14() => LoadLevel(0, 13);
    public void OnCircuit01Level15() => LoadLevel(0, 14);
    public void OnCircuit01Level16() => LoadLevel(0, 15);
    public void OnCircuit01Level17() => LoadLevel(0, 16);
    public void OnCircuit01Level18() => LoadLevel(0, 17);

    /// <summary>
    /// The first number is also kept as the selected schema: with 1 stored, a forced return to the
    /// level grid enters SelectLevel01 + 1, which is SelectLevel02.
    /// </summary>
    public void OnCircuit02Level01() => LoadLevel(1, 0);
    public void OnCircuit02Level02() => LoadLevel(1, 1);
    public void OnCircuit02Level03() => LoadLevel(1, 2);
    public void OnCircuit02Level04() => LoadLevel(1, 3);
    public void OnCircuit02Level05() => LoadLevel(1, 4);
    public void OnCircuit02Level06() => LoadLevel(1, 5);
    public void OnCircuit02Level07() => LoadLevel(1, 6);
    public void OnCircuit02Level08() => LoadLevel(1, 7);
    public void OnCircuit02Level09() => LoadLevel(1, 8);
    public void OnCircuit02Level10() => LoadLevel(1, 9);
    public void OnCircuit02Level11() => LoadLevel(1, 10);
    public void OnCircuit02Level12() => LoadLevel(1, 11);
    public void OnCircuit02Level13() => LoadLevel(1, 12);
    public void OnCircuit02Level14() => LoadLevel(1, 13);
    public void OnCircuit02Level15() => LoadLevel(1, 14);
    public void OnCircuit02Level16() => LoadLevel(1, 15);
    public void OnCircuit02Level17() => LoadLevel(1, 16);
    public void OnCircuit02Level18() => LoadLevel(1, 17);

    public void OnCircuit03Level01() => LoadLevel(2, 0);
    public void OnCircuit03Level02() => LoadLevel(2, 1);
    public void OnCircuit03Level03() => LoadLevel(2, 2);
    public void OnCircuit03Level04() => LoadLevel(2, 3);
    public void OnCircuit03Level05() => LoadLevel(2, 4);
    public void OnCircuit03Level06() => LoadLevel(2, 5);
    public void OnCircuit03Level07() => LoadLevel(2, 6);
    public void OnCircuit03Level08() => LoadLevel(2, 7);
    public void OnCircuit03Level09() => LoadLevel(2, 8);
    public void OnCircuit03Level10() => LoadLevel(2, 9);
    public void OnCircuit03Level11() => LoadLevel(2, 10);
    public void OnCircuit03Level12() => LoadLevel(2, 11);
    public void OnCircuit03Level13() => LoadLevel(2, 12);
    public void OnCircuit03Level14() => LoadLevel(2, 13);
    public void OnCircuit03Level15() => LoadLevel(2, 14);
    public void OnCircuit03Level16() => LoadLevel(2, 15);
    public void OnCircuit03Level17() => LoadLevel(2, 16);
    /// <summary>
    /// The second number indexes the schema's missions directly when the lock is read, so it must
    /// stay within them: the eighteenth level is index 17.
    /// </summary>
    public void OnCircuit03Level18() => LoadLevel(2, 17);
}
