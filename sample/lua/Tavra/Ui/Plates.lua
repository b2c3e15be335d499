-- Names and health bars over the units' heads, and the numbers that float up from them.
local Assets = require "Tavra.Assets"

-- In heights of the unit.
local ABOVE_HEAD = 1.1

local Plates, Plate = {}, {}
Plate.__index = Plate

local shown = {}

local function overHead(proxy)
    return Host.GameUtility.GetScreenUIPos(Host.Camera.Main, proxy:GetHeightOffset(ABOVE_HEAD))
end

function Plates.add(proxy, name, color)
    local view = Assets.spawn("ui/plate", Host.UIRoot.nickLayer)
    local label = view.Transform:Find("Name"):GetComponent(Host.UiText)
    label.Text = name
    label.Color = select(2, Host.Color.TryParse(color or "#ffffff"))

    local bar = view.Transform:Find("Bar")
    local plate = { proxy = proxy, view = view, rect = view:GetComponent(Host.LayoutRect), bar = bar.SceneObject }
    plate.fill = bar:Find("Fill"):GetComponent(Host.UiImage)
    shown[plate] = true
    return setmetatable(plate, Plate)
end

-- Without a share, or at full health, there is no bar.
function Plate:setHealth(share)
    self.bar:SetActive(share ~= nil and share < 1)
    self.fill.FillAmount = share or 1
end

function Plate:remove()
    shown[self] = nil
    self.view:Destroy()
end

function Plates.float(proxy, text)
    local label = Assets.spawn("ui/number", Host.UIRoot.nickLayer):GetComponent(Host.UiText)
    local start = overHead(proxy) + Host.Vector2(math.random(-25, 25), 20)
    label.Text, label.LayoutRect.AnchoredPosition = text, start
    label.LayoutRect:TweenAnchoredPosition(start + Host.Vector2(0, 60), 0.8)
    label:TweenFade(0, 0.3):SetDelay(0.5)
    label.SceneObject:Destroy(0.8)
end

-- After the camera has moved, or they would trail it by a frame.
function Plates.update()
    for plate in pairs(shown) do
        plate.rect.AnchoredPosition = overHead(plate.proxy)
    end
end

return Plates
