using DressUp.Platform.Assets;
using DressUp.Platform.Input;
using DressUp.Platform.Rendering;
using DressUp.Platform.Runtime;

namespace DressUp.Platform.Ads.Sandbox;

/// <summary>
/// The desktop's stand-in for a mobile ads SDK. It shows clearly labelled test ads in the game
/// window: a banner at the bottom, full-window interstitials and rewarded ads with a countdown.
/// Loading runs on the game clock; events are raised on its own thread, and the main-thread
/// queue is drained once a frame.
/// </summary>
public sealed class SandboxAds : IMobileAdsSdk, IFrameOverlay, IDisposable
{
    private readonly List<SandboxBannerView> _banners = [];
    private readonly List<SandboxInterstitialAd> _interstitials = [];
    private readonly List<SandboxRewardedAd> _rewarded = [];

    // A tick may replace the rewarded ad; the frame ticks the ones it started with, from a reused copy.
    private readonly List<SandboxRewardedAd> _rewardedTicking = [];
    private readonly SandboxMainThreadExecutor _mainThread = new();
    private readonly SandboxAdPainter _painter = new();
    private SandboxPresentation? _presenting;
    private bool _pressedOnClose;

    /// <param name="settings">How the ads behave; the authored settings record, or the defaults, when none.</param>
    public SandboxAds(SandboxAdsSettings? settings = null)
    {
        Settings = settings ?? LoadedObjects.OfType<SandboxAdsSettings>().FirstOrDefault() ?? new SandboxAdsSettings();
    }

    public SandboxAdsSettings Settings { get; }

    public IMainThreadExecutor MainThread => _mainThread;

    public SandboxEventThread Events { get; } = new();

    /// <summary>Whether a full-window test ad is on screen.</summary>
    public bool IsShowingFullScreenAd
    {
        get
        {
            lock (Gate)
            {
                return _presenting is not null;
            }
        }
    }

    /// <summary>The lock guarding every sandbox ad; SDK calls may come from the event thread.</summary>
    internal object Gate { get; } = new();

    public void Initialize(Action onInitialized)
    {
        _mainThread.Post(onInitialized);
    }

    public IBannerView CreateBannerView(string? unitId, AdSize size, AdPosition position)
    {
        lock (Gate)
        {
            var banner = new SandboxBannerView(this, unitId, size, position);
            _banners.Add(banner);
            return banner;
        }
    }

    public IInterstitialAd CreateInterstitialAd(string? unitId)
    {
        lock (Gate)
        {
            var ad = new SandboxInterstitialAd(this, unitId);
            _interstitials.Add(ad);
            return ad;
        }
    }

    public IRewardedAd CreateRewardedAd(string? unitId)
    {
        lock (Gate)
        {
            var ad = new SandboxRewardedAd(this, unitId);

            // Older rewarded ads are dropped by their owner; only the newest one loads.
            _rewarded.Clear();
            _rewarded.Add(ad);
            return ad;
        }
    }

    /// <summary>Closes the full-window ad as the player's close button does.</summary>
    public void CloseFullScreenAd()
    {
        lock (Gate)
        {
            Dismiss();
        }
    }

    public void Update(float deltaSeconds)
    {
        lock (Gate)
        {
            foreach (var banner in _banners)
            {
                banner.Tick(deltaSeconds);
            }

            foreach (var ad in _interstitials)
            {
                ad.Tick(deltaSeconds);
            }

            _rewardedTicking.Clear();
            _rewardedTicking.AddRange(_rewarded);
            foreach (var ad in _rewardedTicking)
            {
                ad.Tick(deltaSeconds);
            }

            _rewardedTicking.Clear();

            AdvancePresentation(deltaSeconds);
        }

        // Outside the lock: game code called from here may call the SDK again.
        _mainThread.Drain();
    }

    public double SecondsUntilWork()
    {
        lock (Gate)
        {
            // Events raised on the SDK's own thread come back through the main-thread queue.
            if (_presenting is not null || !_mainThread.IsEmpty || !Events.IsIdle)
            {
                return 0;
            }

            double soonest = double.PositiveInfinity;
            foreach (var banner in _banners)
            {
                soonest = Math.Min(soonest, banner.SecondsUntilLoaded);
            }

            foreach (var ad in _interstitials)
            {
                soonest = Math.Min(soonest, ad.SecondsUntilLoaded);
            }

            foreach (var ad in _rewarded)
            {
                soonest = Math.Min(soonest, ad.SecondsUntilLoaded);
            }

            return soonest;
        }
    }

    public bool TakePointer(InputState input, int screenWidth, int screenHeight)
    {
        lock (Gate)
        {
            if (_presenting is not null)
            {
                var close = SandboxAdPainter.CloseButton(screenWidth);
                var onClose = close.Contains(input.PointerPosition.X, input.PointerPosition.Y);
                if (input.PointerPressed)
                {
                    _pressedOnClose = onClose;
                }

                // Escape (or a gamepad's B) is the close button; no other key reaches the game under the ad.
                if ((input.PointerReleased && onClose && _pressedOnClose) || input.EscapePressed || input.WasPadPressed(PadButton.B))
                {
                    Dismiss();
                }

                input.TakeKeyboard();
                return true;
            }

            var banner = VisibleBanner();
            return banner is not null
                && (input.PointerPressed || input.PointerReleased || input.Wheel != System.Numerics.Vector2.Zero)
                && SandboxAdPainter.BannerRect(banner, screenWidth, screenHeight).Contains(input.PointerPosition.X, input.PointerPosition.Y);
        }
    }

    public void Draw(IRenderer renderer, int screenWidth, int screenHeight)
    {
        lock (Gate)
        {
            if (VisibleBanner() is { } banner)
            {
                var box = SandboxAdPainter.BannerRect(banner, screenWidth, screenHeight);
                _painter.DrawBanner(renderer, box);
                if (banner.Veil is { } veil)
                {
                    renderer.DrawSprite(null, box, veil, UvRect.Full);
                }
            }

            if (_presenting is { } shown)
            {
                _painter.DrawFullScreen(renderer, shown, Settings, screenWidth, screenHeight);
            }
        }
    }

    public void Dispose() => Events.Dispose();

    internal void Present(SandboxPresentation presentation) => _presenting = presentation;

    internal void Forget(SandboxBannerView banner) => _banners.Remove(banner);

    internal void Forget(SandboxInterstitialAd ad) => _interstitials.Remove(ad);

    private void Dismiss()
    {
        _presenting?.Rewarded?.Close();
        _presenting = null;
    }

    private SandboxBannerView? VisibleBanner() => _banners.LastOrDefault(b => b.IsVisible);

    private void AdvancePresentation(float deltaSeconds)
    {
        if (_presenting is not { Rewarded: { } ad } shown)
        {
            return;
        }

        if (shown.Earned)
        {
            shown.ShownEarnedFor += deltaSeconds;
            if (shown.ShownEarnedFor >= Settings.earnedSeconds)
            {
                Dismiss();
            }

            return;
        }

        shown.Watched += deltaSeconds;
        if (shown.Watched >= Settings.rewardSeconds)
        {
            shown.Earned = true;
            ad.Earn();
        }
    }
}
