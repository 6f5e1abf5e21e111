using System.Numerics;
using Velmor.Core;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Text;

namespace Velmor.Ui;

public sealed partial class UIIdle
{
    /// <summary>
    /// A pooled floating damage number. Its tween's accessors and completion are made once with
    /// the item, so a hit starts its rise without new closures.
    /// </summary>
    public sealed class HpItem
    {
        public HpItem(UiElement goItem, UiText txtHp)
        {
            GoItem = goItem;
            TxtHp = txtHp;
            ReadPosition = () => new Vector3(TranItem.AnchoredPosition, 0f);
            WritePosition = p => TranItem.AnchoredPosition = new Vector2(p.X, p.Y);
            Released = () => Release(this);
        }

        public UiElement GoItem { get; }

        public UiElement TranItem => GoItem;

        public UiText TxtHp { get; }

        public bool InUse { get; set; }

        /// <summary>The HUD clock when it appeared; young numbers take in hits landing beside them.</summary>
        public float StartedAt { get; set; }

        public Vector2 Origin { get; set; }

        public EAttackResult Kind { get; set; }

        /// <summary>The amount shown: the sum of every hit it took in.</summary>
        public long Total { get; set; }

        internal Func<Vector3> ReadPosition { get; }

        internal Action<Vector3> WritePosition { get; }

        internal Action Released { get; }
    }

    /// <summary>A pooled floating skill name; like <see cref="HpItem"/> it keeps its tween's delegates.</summary>
    public sealed class SkillNameItem
    {
        public SkillNameItem(UiElement goItem, UiText txtName)
        {
            GoItem = goItem;
            TxtName = txtName;
            ReadScale = () => new Vector3(TranItem.LocalScale, 1f);
            WriteScale = s => TranItem.LocalScale = new Vector2(s.X, s.Y);
            Released = () => Release(this);
        }

        public UiElement GoItem { get; }

        public UiElement TranItem => GoItem;

        public UiText TxtName { get; }

        public bool InUse { get; set; }

        /// <summary>The unit whose cast it shows.</summary>
        public int CasterId { get; set; }

        internal Func<Vector3> ReadScale { get; }

        internal Action<Vector3> WriteScale { get; }

        internal Action Released { get; }
    }
}
