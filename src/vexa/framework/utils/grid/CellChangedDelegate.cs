namespace Vexa.Framework.Utils;

/// <summary>Called after a cell of an <see cref="ObjectGrid{T}"/> has been written or emptied.</summary>
public delegate void CellChangedDelegate(int layer, Vector2Int position);
