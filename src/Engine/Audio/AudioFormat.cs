/*
 * Records which branch of AudioClip.FromFile read the header, Ogg or WAV.
 */
namespace Xenoduel.Engine;

public enum AudioFormat { Wav, Ogg }
