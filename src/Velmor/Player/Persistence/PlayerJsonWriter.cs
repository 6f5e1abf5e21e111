/*
 * Turns a DataPlayer into JSON on a caller's Utf8JsonWriter, with the order and names of the
 * members spelled out by hand. Write emits the scalars, then the roles, the player's own equipment
 * and the items; both equipment lists go through WritePieces to WritePiece. That method builds a
 * piece in a stack buffer, with the Put helpers and PutPairs advancing one shared offset, and
 * hands the finished bytes to the writer as a raw value. Pieces with too many slots, and each
 * role's TrainAttr, go through the generated metadata instead. The instance holds only that
 * metadata, so calls share no changing state.
 */
using System.Buffers.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Velmor.Core;

namespace Velmor.Player.Persistence;

/// <summary>
/// Writes the player record byte for byte as the generated serializer does, a few times faster:
/// the pieces of equipment, which are most of the record and only numbers, are laid out as raw
/// bytes in one go each instead of token by token. Everything else goes through the writer
/// and the generated metadata as before.
/// </summary>
internal sealed class PlayerJsonWriter(JsonSerializerOptions options)
{
    // Room for a piece with its usual slots at the widest numbers; longer ones take the generated path.
    private const int PieceBytes = 1024;
    /// <summary>
    /// Keeps a piece inside PieceBytes. The widest pair, with two values of -2147483648, takes 39
    /// bytes plus a comma, so 16 of them need about 640; keys, the seven other numbers, brackets
    /// and Locked add under 240. That stays below 900 of the 1024 bytes. Redo this sum before
    /// raising the limit or adding a member to the piece.
    /// </summary>
    private const int MaxPieceSlots = 16;

    /// <summary>
    /// Names are escaped once here instead of at every save. Because they come from nameof,
    /// renaming a field also renames its key in the saved JSON.
    /// </summary>
    private static readonly JsonEncodedText ArchiveVersion = JsonEncodedText.Encode(nameof(DataPlayer.ArchiveVersion));
    private static readonly JsonEncodedText Name = JsonEncodedText.Encode(nameof(DataPlayer.Name));
    private static readonly JsonEncodedText Diamond = JsonEncodedText.Encode(nameof(DataPlayer.Diamond));
    private static readonly JsonEncodedText Gold = JsonEncodedText.Encode(nameof(DataPlayer.Gold));
    private static readonly JsonEncodedText SmeltValue = JsonEncodedText.Encode(nameof(DataPlayer.SmeltValue));
    private static readonly JsonEncodedText ExpDanValue = JsonEncodedText.Encode(nameof(DataPlayer.ExpDanValue));
    private static readonly JsonEncodedText FightValue = JsonEncodedText.Encode(nameof(DataPlayer.FightValue));
    private static readonly JsonEncodedText Prof = JsonEncodedText.Encode(nameof(DataPlayer.Prof));
    private static readonly JsonEncodedText EquipGenerateId = JsonEncodedText.Encode(nameof(DataPlayer.EquipGenerateId));
    private static readonly JsonEncodedText CreateTime = JsonEncodedText.Encode(nameof(DataPlayer.CreateTime));
    private static readonly JsonEncodedText TodayBagExtendTimes = JsonEncodedText.Encode(nameof(DataPlayer.TodayBagExtendTimes));
    private static readonly JsonEncodedText BagExtendNum = JsonEncodedText.Encode(nameof(DataPlayer.BagExtendNum));
    private static readonly JsonEncodedText LastExtendTime = JsonEncodedText.Encode(nameof(DataPlayer.LastExtendTime));
    private static readonly JsonEncodedText Roles = JsonEncodedText.Encode(nameof(DataPlayer.Roles));
    private static readonly JsonEncodedText Equips = JsonEncodedText.Encode(nameof(DataPlayer.Equips));
    private static readonly JsonEncodedText Items = JsonEncodedText.Encode(nameof(DataPlayer.Items));
    /// <summary>
    /// Serves ItemEntity.TableId as well as the role's, so both classes must keep the same name for
    /// it.
    /// </summary>
    private static readonly JsonEncodedText TableId = JsonEncodedText.Encode(nameof(RoleEntity.TableId));
    private static readonly JsonEncodedText Level = JsonEncodedText.Encode(nameof(RoleEntity.Level));
    private static readonly JsonEncodedText Exp = JsonEncodedText.Encode(nameof(RoleEntity.Exp));
    private static readonly JsonEncodedText StarLevel = JsonEncodedText.Encode(nameof(RoleEntity.StarLevel));
    private static readonly JsonEncodedText Fight = JsonEncodedText.Encode(nameof(RoleEntity.Fight));
    private static readonly JsonEncodedText TrainAttr = JsonEncodedText.Encode(nameof(RoleEntity.TrainAttr));
    private static readonly JsonEncodedText Count = JsonEncodedText.Encode(nameof(ItemEntity.Count));

    /// <summary>
    /// Looked up once, at construction; GetTypeInfo throws there if the options hold no metadata
    /// for the type, rather than in the middle of a save.
    /// </summary>
    private readonly JsonTypeInfo<EquipEntity> _piece = (JsonTypeInfo<EquipEntity>)options.GetTypeInfo(typeof(EquipEntity));
    private readonly JsonTypeInfo<GameAttribute> _attribute = (JsonTypeInfo<GameAttribute>)options.GetTypeInfo(typeof(GameAttribute));

    /// <summary>
    /// A field added to DataPlayer, RoleEntity or ItemEntity is not saved until it is also written
    /// here or in WriteRole, at the place where the generated serializer would put it.
    /// JsonRecordSerializer creates its writer with SkipValidation, so an unbalanced start or end
    /// would not throw at this point.
    /// </summary>
    public void Write(Utf8JsonWriter writer, DataPlayer player)
    {
        writer.WriteStartObject();
        writer.WriteNumber(ArchiveVersion, player.ArchiveVersion);
        // A null string is written as JSON null, not as an empty string.
        writer.WriteString(Name, player.Name);
        writer.WriteNumber(Diamond, player.Diamond);
        writer.WriteNumber(Gold, player.Gold);
        writer.WriteNumber(SmeltValue, player.SmeltValue);
        writer.WriteNumber(ExpDanValue, player.ExpDanValue);
        writer.WriteNumber(FightValue, player.FightValue);
        writer.WriteNumber(Prof, player.Prof);
        writer.WriteNumber(EquipGenerateId, player.EquipGenerateId);
        writer.WriteNumber(CreateTime, player.CreateTime);
        writer.WriteNumber(TodayBagExtendTimes, player.TodayBagExtendTimes);
        writer.WriteNumber(BagExtendNum, player.BagExtendNum);
        writer.WriteNumber(LastExtendTime, player.LastExtendTime);

        writer.WritePropertyName(Roles);
        // A null list becomes null and an empty one becomes [], so the two stay distinct when read
        // back.
        if (player.Roles is { } roles)
        {
            writer.WriteStartArray();
            foreach (var role in roles)
            {
                WriteRole(writer, role);
            }

            writer.WriteEndArray();
        }
        else
        {
            writer.WriteNullValue();
        }

        WritePieces(writer, player.Equips);
        writer.WritePropertyName(Items);
        if (player.Items is { } items)
        {
            writer.WriteStartArray();
            foreach (var item in items)
            {
                // A null entry keeps its place in the array, so the entries after it do not shift.
                if (item == null)
                {
                    writer.WriteNullValue();
                    continue;
                }

                writer.WriteStartObject();
                writer.WriteNumber(TableId, item.TableId);
                writer.WriteNumber(Count, item.Count);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }
        else
        {
            writer.WriteNullValue();
        }

        writer.WriteEndObject();
    }

    private void WriteRole(Utf8JsonWriter writer, RoleEntity? role)
    {
        if (role == null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartObject();
        writer.WriteNumber(TableId, role.TableId);
        writer.WriteNumber(Level, role.Level);
        writer.WriteNumber(Exp, role.Exp);
        writer.WriteNumber(StarLevel, role.StarLevel);
        writer.WriteNumber(Fight, role.Fight);
        WritePieces(writer, role.Equips);
        writer.WritePropertyName(TrainAttr);
        // TrainAttr goes through the metadata, so changes to GameAttribute's members need no edit
        // here.
        JsonSerializer.Serialize(writer, role.TrainAttr, _attribute);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Writes the property name too, so the player and each role get their list under the same
    /// Equips key.
    /// </summary>
    private void WritePieces(Utf8JsonWriter writer, IReadOnlyList<EquipEntity?>? pieces)
    {
        writer.WritePropertyName(Equips);
        if (pieces == null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartArray();
        for (var i = 0; i < pieces.Count; i++)
        {
            WritePiece(writer, pieces[i]);
        }

        writer.WriteEndArray();
    }

    private void WritePiece(Utf8JsonWriter writer, EquipEntity? piece)
    {
        if (piece == null)
        {
            writer.WriteNullValue();
            return;
        }

        // The three arrays share one limit and a null array counts as zero: 4 + 4 + 8 slots make
        // 16 and take the quick path, while one more slot sends the whole piece to the generated
        // serializer.
        if ((piece.PrimaryAttrs?.Length ?? 0) + (piece.SecondaryAttrs?.Length ?? 0) + (piece.Gems?.Length ?? 0) > MaxPieceSlots)
        {
            JsonSerializer.Serialize(writer, piece, _piece);
            return;
        }

        // The buffer lives for one call, so a long list of pieces does not pile up stack space as
        // it would if allocated inside the loop in WritePieces.
        Span<byte> bytes = stackalloc byte[PieceBytes];
        var at = 0;
        // Separators are part of the literals: the first key carries the opening brace and each
        // later one its leading comma. These keys are plain text, so unlike the nameof names they
        // do not follow a rename in EquipEntity.
        Put(bytes, ref at, "{\"Id\":"u8, piece.Id);
        Put(bytes, ref at, ",\"RoleTableId\":"u8, piece.RoleTableId);
        Put(bytes, ref at, ",\"EquipId\":"u8, piece.EquipId);
        Put(bytes, ref at, ",\"Strength\":"u8, piece.Strength);
        Put(bytes, ref at, ",\"StrengthItemCount\":"u8, piece.StrengthItemCount);
        Put(bytes, ref at, ",\"StarLevel\":"u8, piece.StarLevel);
        Put(bytes, ref at, ",\"GodlyAttrId\":"u8, piece.GodlyAttrId);
        Put(bytes, ref at, ",\"PrimaryAttrs\":"u8);
        PutPairs(bytes, ref at, piece.PrimaryAttrs);
        Put(bytes, ref at, ",\"SecondaryAttrs\":"u8);
        PutPairs(bytes, ref at, piece.SecondaryAttrs);
        Put(bytes, ref at, ",\"Gems\":"u8);
        if (piece.Gems is { } gems)
        {
            bytes[at++] = (byte)'[';
            for (var i = 0; i < gems.Length; i++)
            {
                if (i > 0)
                {
                    bytes[at++] = (byte)',';
                }

                Put(bytes, ref at, gems[i]);
            }

            bytes[at++] = (byte)']';
        }
        else
        {
            Put(bytes, ref at, "null"u8);
        }

        // Written only when set, as its declaration asks.
        if (piece.Locked)
        {
            // Comes last with its own comma, so leaving it out still gives a valid object.
            Put(bytes, ref at, ",\"Locked\":true"u8);
        }

        bytes[at++] = (byte)'}';
        // Only the filled part is passed on. The writer adds the comma between array elements
        // itself but does not parse the bytes, so their validity rests on the steps above.
        writer.WriteRawValue(bytes[..at], skipInputValidation: true);
    }

    /// <summary>
    /// Lays out a pair of 1 and 5 followed by a null entry as [{"Num1":1,"Num2":5},null]; a null
    /// array becomes null.
    /// </summary>
    private static void PutPairs(Span<byte> bytes, ref int at, TTwoInt?[]? pairs)
    {
        if (pairs == null)
        {
            Put(bytes, ref at, "null"u8);
            return;
        }

        bytes[at++] = (byte)'[';
        for (var i = 0; i < pairs.Length; i++)
        {
            if (i > 0)
            {
                bytes[at++] = (byte)',';
            }

            if (pairs[i] is { } pair)
            {
                Put(bytes, ref at, "{\"Num1\":"u8, pair.Num1);
                Put(bytes, ref at, ",\"Num2\":"u8, pair.Num2);
                bytes[at++] = (byte)'}';
            }
            else
            {
                Put(bytes, ref at, "null"u8);
            }
        }

        bytes[at++] = (byte)']';
    }

    /// <summary>
    /// Leaves the offset just past the copied text, where the next piece of text must start. CopyTo
    /// throws if the room left is too small.
    /// </summary>
    private static void Put(Span<byte> bytes, ref int at, ReadOnlySpan<byte> text)
    {
        text.CopyTo(bytes[at..]);
        at += text.Length;
    }

    private static void Put(Span<byte> bytes, ref int at, ReadOnlySpan<byte> key, int value)
    {
        Put(bytes, ref at, key);
        Put(bytes, ref at, value);
    }

    private static void Put(Span<byte> bytes, ref int at, int value)
    {
        // An int needs at most 11 bytes. TryFormat returns false instead of throwing when room
        // runs out, so the slot limit in WritePiece has to guarantee the space.
        Utf8Formatter.TryFormat(value, bytes[at..], out var written);
        at += written;
    }
}
