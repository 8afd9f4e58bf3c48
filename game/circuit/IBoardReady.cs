namespace Kelvane;

/// <summary>
/// A pooled part that takes in the built board once, when its level's pool starts, rather than at
/// its first lending: no frame of play then looks the board over or makes room in a list.
/// </summary>
internal interface IBoardReady
{
    /// <summary>The whole board exists; a second call does nothing.</summary>
    void BoardReady();
}
