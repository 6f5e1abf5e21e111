using System.Text.Json.Serialization;
using Velmor.Config;
using Velmor.Core;

namespace Velmor.Player;

/// <summary>
/// One owned piece of equipment: its table row plus the rolled attributes, enhancement,
/// godly level and gem sockets. It lives in the bag or in one hero's slot, never both.
/// </summary>
public sealed partial class EquipEntity : IJsonOnDeserialized
{
    public const int PrimaryAttrCount = 2;
    public const int SecondaryAttrCount = 4;
    public const int GemSlotCount = 4;

    /// <summary>A socket that has not been opened.</summary>
    public const int GemClosed = -1;

    /// <summary>An open socket without a gem.</summary>
    public const int GemEmpty = 0;

    private PlayerContext? _game;

    public int Id;

    /// <summary>Hero id of the wearer; 0 while in the bag.</summary>
    public int RoleTableId;

    public int EquipId;
    public int Strength;
    public int StrengthItemCount;
    public int StarLevel;
    public int GodlyAttrId;
    public TTwoInt?[] PrimaryAttrs = new TTwoInt?[PrimaryAttrCount];
    public TTwoInt?[] SecondaryAttrs = new TTwoInt?[SecondaryAttrCount];
    public int[] Gems = [GemClosed, GemClosed, GemClosed, GemClosed];

    /// <summary>
    /// A locked piece is never sold or smelted. Written only when set, so saves without locks
    /// stay as they were and older saves load unlocked.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public bool Locked;

    private GameAttribute? attribute;

    // A damaged save may hold arrays of another length; the rules index them by fixed slots.
    void IJsonOnDeserialized.OnDeserialized()
    {
        PrimaryAttrs = Resize(PrimaryAttrs, PrimaryAttrCount, null);
        SecondaryAttrs = Resize(SecondaryAttrs, SecondaryAttrCount, null);
        Gems = Resize(Gems, GemSlotCount, GemClosed);
    }

    private static T[] Resize<T>(T[]? array, int length, T fill)
    {
        if (array != null && array.Length == length)
        {
            return array;
        }

        var resized = new T[length];
        for (var i = 0; i < length; i++)
        {
            resized[i] = array != null && i < array.Length ? array[i] : fill;
        }

        return resized;
    }

    public EquipEntity()
    {
    }

    /// <summary>A new piece of this game.</summary>
    public EquipEntity(PlayerContext game) => _game = game;

    /// <summary>The game this piece belongs to; a restored piece gets it from the record that holds it.</summary>
    [JsonIgnore]
    public PlayerContext Game => _game ?? throw new InvalidOperationException($"Equipment {Id} belongs to no game.");

    public void Attach(PlayerContext game) => _game = game;
}
