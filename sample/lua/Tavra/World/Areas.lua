-- Blends the light and the fog to those of the area that the hero walks into.
local Color, lerp = Host.Color, Host.Scalar.Lerp

local BLEND_SECONDS = 1.5

local Areas = {}
local current, blend

local function blendLight(tag, from, to, kind, t)
    local light = Host.Stage.FindWithTag(tag):GetComponent(Host.Light)
    light.Color = Color.Lerp(from[kind .. "_color"], to[kind .. "_color"], t)
    light.Intensity = lerp(from[kind .. "_intentiy"], to[kind .. "_intentiy"], t)
    light.Transform.Forward = Host.Vectors.Lerp(from[kind .. "_forward"], to[kind .. "_forward"], t)
end

local function apply(from, to, t)
    blendLight("MainLight", from, to, "mainLight", t)
    blendLight("FillLight", from, to, "fillLight", t)
    Host.ProceduralFog.Instance:SetEyeFogParams(
        Color.Lerp(from.fogColor, to.fogColor, t),
        Color.Lerp(from.fogStartColor, to.fogStartColor, t),
        0,
        lerp(from.fogStartDistance, to.fogStartDistance, t),
        lerp(from.fogEndDistance, to.fogEndDistance, t)
    )
    Host.Atmosphere.AmbientColor = Color.Lerp(from.ambientSkyColor, to.ambientSkyColor, t)
    Host.Camera.Main.BackgroundColor = Color.Lerp(from.cameraColor, to.cameraColor, t)
    Host.ShaderGlobalSetter.Instance:ApplyShaderSettings()
end

local function enter(area)
    local from = current or area
    current = area
    if blend then
        blend:Kill()
    end
    blend = Host.Tweening.Number(0, 1, BLEND_SECONDS, function(t)
        apply(from, area, t)
    end)
end

-- `onEnter` gets the name of the area's object.
function Areas.watch(hero, onEnter)
    for _, area in ipairs(Host.Stage.FindComponents(Host.SceneAreaSettings)) do
        area:GetComponent(Host.OnCollideListener):SetOnTriggerEnter(function(collider)
            if collider == hero.body.collider and area ~= current then
                enter(area)
                onEnter(area.Name)
            end
        end)
    end
end

return Areas
