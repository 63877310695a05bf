// A crate that holds a product: each hit of the ball shows the next face of the atlas, and the
// hit that would go past the last face breaks it: splinters burst, the product inside starts to
// fall and the crate is gone. A crate thus takes as many hits as the atlas has faces.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities.Shopping;

public partial class FruitnoidActivity
{
    public class Crate : Behaviour, ICollisionHandler2D
    {
        private SpriteRenderer? m_front;
        private SpriteRenderer? m_item;
        private int m_status;
        private bool m_isMandatory;

        /// <summary>The hits taken.</summary>
        public int status => m_status;

        public SpriteRenderer? item => m_item;
        public bool isMandatory => m_isMandatory;

        /// <summary>Puts `product` inside, at half its scale; its collider only catches the basket from now on.</summary>
        public void init(SpriteRenderer product, bool isMandatory)
        {
            m_item = product;
            m_isMandatory = isMandatory;
            var t = product.transform;
            t.position = transform.position;
            t.localScale *= 0.5f;
            var collider = product.GetComponent<Collider2D>();
            if (collider != null) collider.isTrigger = true;
        }

        protected override void Start() => m_front = transform.Find(FRONT)?.GetComponent<SpriteRenderer>();

        public void OnCollisionEnter2D(Collision2D collision)
        {
            var activity = Instance;
            if (activity == null) return;
            hit(activity.m_crateAtlas, activity.m_crateDestroyAudios);
            if (m_status < activity.m_crateAtlas.Length) return;
            if (activity.m_crateBurst != null)
            {
                activity.m_crateBurst.transform.position = transform.position;
                activity.m_crateBurst.Stop();
                activity.m_crateBurst.Play();
            }
            if (m_item != null) m_item.gameObject.AddComponent<Item>().init(m_isMandatory);
            Destroy(gameObject);
        }

        // One hit: its effect, then the next face while there is one.
        internal void hit(Sprite[] atlas, AudioClip?[] effects)
        {
            if (m_status < effects.Length) GameController.EffectSound.play(effects[m_status], 0f);
            m_status++;
            if (m_status < atlas.Length && m_front != null) m_front.sprite = atlas[m_status];
        }
    }
}
