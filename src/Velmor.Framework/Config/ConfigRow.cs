namespace Velmor.Framework.Config;

/// <summary>
/// One row of a config table. A row reads its own columns, <see cref="Id"/> first, in the
/// table's fixed order; <see cref="Assemble"/> then derives whatever the row computes from
/// them. Rows never change after loading.
/// </summary>
public abstract class ConfigRow
{
    public int Id;

    public abstract void ReadByte(IColumnReader reader);

    public virtual void Assemble()
    {
    }
}
