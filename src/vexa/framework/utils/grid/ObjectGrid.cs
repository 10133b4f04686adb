namespace Vexa.Framework.Utils;

/// <summary>A layered grid of objects, each object covering a block of cells, with per-cell and any-cell change listeners.</summary>
public class ObjectGrid<T>
{
    private readonly Dictionary<string, CellChangedDelegate>?[][,] listenerGrid;
    private readonly Dictionary<string, CellChangedDelegate> anyListeners = new();
    private readonly T?[][,] grid;
    private readonly int layers;
    private readonly Vector2Int gridSize;
    private readonly IObjectGridView view;

    public ObjectGrid(int layers, Vector2Int gridSize, IObjectGridView view)
    {
        this.layers = layers;
        this.gridSize = gridSize;
        this.view = view;
        grid = new T?[layers][,];
        listenerGrid = new Dictionary<string, CellChangedDelegate>?[layers][,];
        for (var layer = 0; layer < layers; layer++)
        {
            grid[layer] = new T?[gridSize.x, gridSize.y];
            listenerGrid[layer] = new Dictionary<string, CellChangedDelegate>?[gridSize.x, gridSize.y];
        }
    }

    public IObjectGridView View => view;

    public Vector2Int Size => gridSize;

    /// <summary>The cells covered by an object of <paramref name="size"/> at <paramref name="position"/>, row by row.</summary>
    public Vector2Int[] GetGridPositions(Vector2Int position, Vector2Int size)
    {
        var cells = new Vector2Int[Math.Max(0, size.x) * Math.Max(0, size.y)];
        for (var i = 0; i < size.y; i++)
            for (var j = 0; j < size.x; j++)
                cells[i * size.x + j] = new Vector2Int(position.x + j, position.y + i);
        return cells;
    }

    public bool ValidateLayer(int layer) => layer >= 0 && layer < layers;

    public bool ValidatePosition(Vector2Int position) => GridUtils.IsInBounds(gridSize, position);

    public bool Validate(int layer, Vector2Int position) => ValidateLayer(layer) && ValidatePosition(position);

    /// <summary>The object in the cell, or the default when the layer or the cell is not on the grid.</summary>
    public T? Get(int layer, Vector2Int position) =>
        Validate(layer, position) ? grid[layer][position.x, position.y] : default;

    /// <summary>True when every cell the object would cover is on the grid and empty.</summary>
    public bool IsEmpty(int layer, Vector2Int position, Vector2Int objSize)
    {
        if (!ValidateLayer(layer)) return false;
        foreach (var cell in GetGridPositions(position, objSize))
        {
            if (!ValidatePosition(cell) || !IsCellEmpty(layer, cell)) return false;
        }
        return true;
    }

    /// <summary>Writes <paramref name="obj"/> into every covered cell, notifying after each; false and no change when any cell is off the grid or taken.</summary>
    public bool TrySet(int layer, Vector2Int position, Vector2Int size, T obj)
    {
        if (!IsEmpty(layer, position, size)) return false;
        foreach (var cell in GetGridPositions(position, size)) WriteCell(layer, cell, obj);
        return true;
    }

    /// <summary>Empties every covered cell, notifying after each, and returns what stood in the last one.</summary>
    public T? Remove(int layer, Vector2Int position, Vector2Int size)
    {
        if (!ValidateLayer(layer)) return default;
        var cells = GetGridPositions(position, size);
        if (cells.Length == 0 || !Array.TrueForAll(cells, ValidatePosition)) return default;
        T? removed = default;
        foreach (var cell in cells)
        {
            removed = grid[layer][cell.x, cell.y];
            WriteCell(layer, cell, default);
        }
        return removed;
    }

    /// <summary>Adds a listener to one cell and returns its id.</summary>
    public string AddListener(int layer, Vector2Int position, CellChangedDelegate callbackAction)
    {
        var id = Guid.NewGuid().ToString();
        var table = listenerGrid[layer][position.x, position.y] ??= new Dictionary<string, CellChangedDelegate>();
        table.Add(id, callbackAction);
        return id;
    }

    public void RemoveListener(int layer, Vector2Int position, string id) =>
        listenerGrid[layer][position.x, position.y]?.Remove(id);

    /// <summary>Adds a listener for changes of any cell and returns its id.</summary>
    public string AddAnyListener(CellChangedDelegate callbackAction)
    {
        var id = Guid.NewGuid().ToString();
        anyListeners.Add(id, callbackAction);
        return id;
    }

    public void RemoveAnyListener(string id) => anyListeners.Remove(id);

    /// <summary>Calls the cell's listeners; a listener may add or remove listeners while it runs.</summary>
    public void DispatchCellChanged(int layer, Vector2Int position)
    {
        var table = listenerGrid[layer][position.x, position.y];
        if (table == null) return;
        foreach (var listener in table.Values.ToArray()) listener(layer, position);
    }

    /// <summary>Calls the any-cell listeners; a listener may add or remove listeners while it runs.</summary>
    public void DispatchAnyCellChanged(int layer, Vector2Int position)
    {
        foreach (var listener in anyListeners.Values.ToArray()) listener(layer, position);
    }

    private bool IsCellEmpty(int layer, Vector2Int cell) =>
        EqualityComparer<T>.Default.Equals(grid[layer][cell.x, cell.y], default);

    private void WriteCell(int layer, Vector2Int cell, T? obj)
    {
        grid[layer][cell.x, cell.y] = obj;
        DispatchCellChanged(layer, cell);
        DispatchAnyCellChanged(layer, cell);
    }
}
