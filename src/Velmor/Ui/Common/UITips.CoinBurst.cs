using System.Numerics;
using Velmor.Framework.Ui.Animation;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Ui;

public sealed partial class UITips
{
    /// <summary>
    /// One copy of the coin burst, kept for the next kill once it has played: its coins are
    /// found once and every tween accessor and completion is made with it. Between flights it
    /// hangs outside the window's tree, so the layer holds only what is playing.
    /// </summary>
    private sealed class CoinBurst
    {
        private readonly UITips _owner;

        public CoinBurst(UITips owner, UiElement root)
        {
            _owner = owner;
            Root = root;
            Coins = new UiElement[CoinCount];
            Images = new UiImage?[CoinCount];
            ReadPosition = new Func<Vector3>[CoinCount];
            WritePosition = new Action<Vector3>[CoinCount];
            ReadAlpha = new Func<float>[CoinCount];
            WriteAlpha = new Action<float>[CoinCount];
            ReadScale = new Func<float>[CoinCount];
            WriteScale = new Action<float>[CoinCount];
            for (var i = 0; i < CoinCount; i++)
            {
                var coin = root.Require("Coin" + (i + 1));
                var image = coin.GetComponent<UiImage>();
                Coins[i] = coin;
                Images[i] = image;
                ReadPosition[i] = () => new Vector3(coin.AnchoredPosition, 0);
                WritePosition[i] = p => coin.AnchoredPosition = new Vector2(p.X, p.Y);
                ReadAlpha[i] = () => image!.Alpha;
                WriteAlpha[i] = a => image!.Alpha = a;
                ReadScale[i] = () => coin.LocalScale.X;
                WriteScale[i] = s => coin.LocalScale = new Vector2(s, s);
            }

            Landed = OnLanded;
            Finished = OnFinished;
            Spring = new UiAnimationPlayer(root);
            owner._burstPlayers.Add(Spring);
        }

        /// <summary>Plays the coins' spring out of the pile, the template's own named motion.</summary>
        public UiAnimationPlayer Spring { get; }

        public UiElement Root { get; }

        public UiElement[] Coins { get; }

        public UiImage?[] Images { get; }

        public Func<Vector3>[] ReadPosition { get; }

        public Action<Vector3>[] WritePosition { get; }

        public Func<float>[] ReadAlpha { get; }

        public Action<float>[] WriteAlpha { get; }

        public Func<float>[] ReadScale { get; }

        public Action<float>[] WriteScale { get; }

        /// <summary>A coin landed: the caller hears of it and a hit flashes at the target.</summary>
        public Action Landed { get; }

        /// <summary>The last coin is done: the burst is put away, then the caller hears of it.</summary>
        public Action Finished { get; }

        public Vector2 TargetPos { get; set; }

        public Action? OnEach { get; set; }

        public Action? OnOver { get; set; }

        private void OnLanded()
        {
            OnEach?.Invoke();
            _owner.SpawnHit(TargetPos);
        }

        private void OnFinished()
        {
            var over = OnOver;
            OnEach = null;
            OnOver = null;
            Root.SetActive(false);
            Root.SetParent(null);
            _owner._spareBursts.Push(this);
            over?.Invoke();
        }
    }

    /// <summary>A gold hit flash, kept like <see cref="CoinBurst"/> once its second is over.</summary>
    private sealed class CoinHit
    {
        public CoinHit(UITips owner, UiElement root)
        {
            Root = root;
            Image = root.GetComponent<UiImage>();
            ReadScale = () => root.LocalScale.X;
            WriteScale = s => root.LocalScale = new Vector2(s, s);
            ReadAlpha = () => Image!.Alpha;
            WriteAlpha = a => Image!.Alpha = a;
            Done = () =>
            {
                root.SetActive(false);
                root.SetParent(null);
                owner._spareHits.Push(this);
            };
        }

        public UiElement Root { get; }

        public UiImage? Image { get; }

        public Func<float> ReadScale { get; }

        public Action<float> WriteScale { get; }

        public Func<float> ReadAlpha { get; }

        public Action<float> WriteAlpha { get; }

        public Action Done { get; }
    }
}
