using System.Collections;
using Engine.Audio;
using Engine.Content;
using Storyhouses;
using L = Languages.Language;

namespace Orvan.AssetBundles;

public sealed partial class LocalizationBundles
{
    /// <summary>Reads every clip of a sound bundle in the background, completed by the next transition.</summary>
    public sealed class LoadAudioAsync : LoadableObject
    {
        private ContentBundle? bundle;
        private AssetLoadOperation<AudioClip>? operation;

        /// <param name="lang">The language of a localized bundle's voice.</param>
        public LoadAudioAsync(LocalizationBundles handler, bool localized, L lang = L.None)
            : base(localized ? "Localized clips" : "Non-Localized clips")
        {
            this.handler = handler;
            this.localized = localized;
            this.lang = lang;
        }

        public bool localized { get; }

        public L lang { get; }

        public LocalizationBundles handler { get; }

        public override float progress => operation?.Progress ?? 0f;

        public void Load(ContentBundle loaded)
        {
            bundle = loaded;
            LoadForNextScene();
        }

        protected override IEnumerator GetInstruction()
        {
            operation = bundle!.LoadAllAssetsAsync<AudioClip>();
            while (!operation.IsDone)
            {
                yield return null;
            }

            handler.BufferClips(operation.AllAssets, localized, lang);
        }

        /// <summary>A read that threw installs nothing, and the voice's language still becomes ready.</summary>
        protected override void OnLoadFailed() => handler.BufferClips([], localized, lang);
    }
}
