using Rotorstorm.Content;
using Rotorstorm.Content.Art;
using Rotorstorm.Content.Baking;
using Rotorstorm.Content.Fonts;
using Rotorstorm.Content.Packaging;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Art;
using Rotorstorm.Game.Content.Audio;
using Rotorstorm.Game.Content.Baked;

namespace Rotorstorm.Content.Audio;

internal enum Waveform { Square, Triangle, Saw, Sine, Noise }
