using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A sound that comes back at random intervals (birds, waves, a grumbling animal), a set number of times at most.</summary>
public sealed class RandomIntervalSound : Pauseable
{
    public float _intervalRndStart = 5f;
    public float _intervalRndEnd = 10f;
    /// <summary>How many times to play in all.</summary>
    public int _plays = int.MaxValue;
    /// <summary>Taken from this object when empty.</summary>
    public AudioSource? _audioSource;
    public float _timeToNextPlay;
    public int _playCount;

    protected override void OnCreate()
    {
        _audioSource ??= GetComponent<AudioSource>();
        if (_audioSource == null) return;
        _audioSource.Loop = false;
        if (_audioSource.PlayOnEnable)
        {
            // the source may have woken first and started already
            _audioSource.PlayOnEnable = false;
            _audioSource.Stop();
        }
    }

    protected override void Start()
    {
        base.Start();
        _timeToNextPlay = NextInterval();
    }

    protected override void UpdateWithPause()
    {
        _timeToNextPlay -= deltaTime;
        if (_timeToNextPlay > 0f) return;
        PlaySound();
        _timeToNextPlay = NextInterval();
    }

    private void PlaySound()
    {
        if (_playCount >= _plays || _audioSource == null || !_audioSource.IsActiveAndEnabled) return;
        _audioSource.Play();
        _playCount++;
        if (_playCount >= _plays) Enabled = false;
    }

    private float NextInterval() => SeededRandom.Range(_intervalRndStart, _intervalRndEnd);
}
